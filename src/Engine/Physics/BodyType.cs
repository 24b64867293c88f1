namespace Engine.Physics;

public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
