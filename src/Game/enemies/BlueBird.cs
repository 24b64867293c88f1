using Engine.Audio;

namespace Game.enemies;

/// <summary>A bird flying to and fro between two walls; it cries out when it turns back from a wall on its right.</summary>
public sealed class BlueBird : LevelFlyer
{
    public AudioClip[] birdSFX = [];

    protected override void OnTurned()
    {
        // Only the turn from facing right to facing left (yaw 180 to 0) makes it cry.
        if (WalkerSteps.Yaw(Transform) != 0f || birdSFX.Length == 0)
        {
            return;
        }
        var clip = birdSFX[Context.Random.Next(0, birdSFX.Length)];
        Context.Audio.PlayClipAtPoint(clip, Transform.Position, 1.0f);
    }
}
