namespace Engine.Physics;

/// <summary>
/// How a body moves. Contacts and trigger events need a dynamic body on at least one side:
/// a kinematic body meets dynamic bodies only, so a moving trigger that must notice walls
/// and other still colliders (a projectile) wants a dynamic body with a gravity scale of 0.
/// </summary>
public enum BodyType
{
    /// <summary>Moved by velocity, forces and gravity; pushed by contacts.</summary>
    Dynamic,

    /// <summary>Moved by velocity or by its transform only; never pushed.</summary>
    Kinematic,

    /// <summary>Does not move by itself.</summary>
    Static,
}
