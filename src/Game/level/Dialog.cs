using Engine.Core;
using Engine.Physics;

namespace Game.level;

/// <summary>
/// A sign with something to say: the character stepping into its area shows
/// <see cref="dialogCanvas"/>, and anything leaving the area hides it again.
/// </summary>
public sealed class Dialog : Component, ITriggerEnter, ITriggerExit
{
    public GameObject? dialogCanvas;

    public void OnTriggerEnter2D(Collider other)
    {
        if (other.GameObject.CompareTag(GameTags.Player))
        {
            dialogCanvas?.SetActive(true);
        }
    }

    public void OnTriggerExit2D(Collider other) => dialogCanvas?.SetActive(false);
}
