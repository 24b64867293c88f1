namespace Engine.Core;

/// <summary>The three levels of the game log.</summary>
public enum LogLevel
{
    Message = 0,
    Warning = 1,
    Error = 2,
}
