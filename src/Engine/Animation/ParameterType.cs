/*
 * Classifies parameters, all stored as floats; a taken transition zeroes only the Triggers it
 * tests.
 */
namespace Engine.Animation;

public enum ParameterType
{
    Bool,
    Trigger,
    Int,
    Float,
}
