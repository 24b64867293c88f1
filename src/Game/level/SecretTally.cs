using Engine.Core;

namespace Game.level;

/// <summary>
/// How many secret areas a level holds and how many of them the character has found so far:
/// what a level's records keep. Asked once in a while (at a level's end), not every frame.
/// </summary>
public static class SecretTally
{
    public static (int Placed, int Found) Count(World world)
    {
        var areas = new List<SecretArea>();
        world.FindObjectsOfType(areas, includeInactive: true);
        int found = 0;
        foreach (var a in areas)
        {
            if (a.found)
            {
                found++;
            }
        }
        return (areas.Count, found);
    }
}
