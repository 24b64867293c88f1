namespace Engine.Core;

/// <summary>
/// Puts a component type's frame callbacks (start, fixed step, frame update, late update) at
/// <see cref="Order"/> among everybody else's: lower orders run first, and components of one
/// order run in the order they were made. A type without the attribute has order 0
/// (<see cref="CallbackOrders.Default"/>); a subclass inherits its base's order unless it says
/// its own. Pick a value from <see cref="CallbackOrders"/> where one fits.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class CallbackOrderAttribute : Attribute
{
    public CallbackOrderAttribute(int order)
    {
        Order = order;
    }

    public int Order { get; }
}
