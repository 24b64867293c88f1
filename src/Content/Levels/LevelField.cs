namespace Content.Levels;

/// <summary>A field a level file may set on a placed template: "set": { Component: { Field: value } }.</summary>
public sealed record LevelField(string Component, string Field)
{
    public override string ToString() => Component + "." + Field;
}
