/*
 * Decides whether LocalUpdateService's flow lasts FlowSeconds or completes on the next tick.
 */
namespace Engine.Platform;

public enum AppUpdateType
{
    Flexible = 0,
    Immediate = 1,
}
