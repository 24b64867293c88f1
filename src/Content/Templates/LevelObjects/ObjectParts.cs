using System.Numerics;
using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.level;

namespace Content.Templates.LevelObjects;

/// <summary>
/// Pieces the level objects are made of. Every level object's origin is the centre of the
/// grid cell it is placed in, so a level puts it with a plain cell position: things that
/// stand on the ground draw from the bottom of that cell (half a tile below the origin).
/// </summary>
public static class ObjectParts
{
    /// <summary>From the origin (a cell's centre) down to the floor of the cell.</summary>
    public const float Floor = -0.5f;

    /// <summary>
    /// The object's picture from the level-object sheet. A picture with its pivot at the bottom
    /// goes on a child "Art" standing on the cell's floor; the animator drives whichever it is.
    /// </summary>
    public static SpriteRenderer Art(GameObject go, string sequence, bool standsOnFloor, int order = 0, int sortingLayer = GameSortingLayers.Default)
    {
        var holder = standsOnFloor ? go.CreateChild("Art", new Vector3(0f, Floor, 0f)) : go;
        var sr = holder.AddComponent<SpriteRenderer>();
        sr.Sprite = LevelObjectArt.Sheet.First(sequence);
        sr.SortingLayer = sortingLayer;
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>An animator on the object that drives <paramref name="renderer"/> through <paramref name="graph"/>.</summary>
    public static Animator Animate(GameObject go, SpriteRenderer renderer, AnimatorController graph)
    {
        var a = go.AddComponent<Animator>();
        a.Target = renderer;
        a.Controller = graph;
        return a;
    }

    /// <summary>A box collider of a size, its centre <paramref name="offset"/> from the origin.</summary>
    public static BoxCollider Box(GameObject go, Vector2 size, Vector2 offset, bool trigger)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A trigger area that rests on the cell's floor: <paramref name="size"/> wide and tall.</summary>
    public static BoxCollider FloorArea(GameObject go, Vector2 size)
        => Box(go, size, new Vector2(0f, Floor + size.Y / 2f), trigger: true);

    /// <summary>The sound the object's clips play through "PlaySound".</summary>
    public static void Sound(GameObject go, string name, float volume = 1f)
    {
        var s = go.AddComponent<ObjectSound>();
        s.clip = SoundBank.Get(name);
        s.volume = volume;
    }

    /// <summary>A clip of a level-object sequence.</summary>
    public static AnimationClip Clip(string sequence, float fps, bool loop = true)
        => new(sequence, LevelObjectArt.Sheet.Frames(sequence), fps, loop);

    /// <summary>A clip of the given frames, the last one held for one more frame before the clip ends.</summary>
    public static AnimationClip HeldEnd(string name, Sprite[] frames, float fps)
    {
        var held = new Sprite[frames.Length + 1];
        Array.Copy(frames, held, frames.Length);
        held[^1] = frames[^1];
        return new AnimationClip(name, held, fps, loop: false);
    }

    /// <summary>
    /// A graph of two looks switched by one bool: <paramref name="off"/> while it is false,
    /// <paramref name="on"/> while it is true.
    /// </summary>
    public static AnimatorController TwoLooks(string name, string parameter, AnimationClip off, AnimationClip on)
    {
        var g = new AnimatorController(name).Bool(parameter);
        g.State("off", off);
        g.State("on", on);
        g.Transition("off", "on", new AnimatorCondition(parameter, ConditionMode.If));
        g.Transition("on", "off", new AnimatorCondition(parameter, ConditionMode.IfNot));
        return g;
    }

    /// <summary>
    /// Like <see cref="TwoLooks"/>, but each time the bool turns true the "on" look plays once
    /// through with its sound ("PlaySound" on its first frame) before it loops in silence.
    /// </summary>
    public static AnimatorController TwoLooksWithSound(string name, string parameter, AnimationClip off, string onSequence, float fps)
    {
        var frames = LevelObjectArt.Sheet.Frames(onSequence);
        var g = new AnimatorController(name).Bool(parameter);
        g.State("off", off);
        g.State("starting", new AnimationClip(onSequence + "_start", frames, fps, loop: false).WithEvent(0, nameof(ObjectSound.PlaySound)));
        g.State("on", new AnimationClip(onSequence, frames, fps));
        g.Transition("off", "starting", new AnimatorCondition(parameter, ConditionMode.If));
        g.Transition("starting", "off", new AnimatorCondition(parameter, ConditionMode.IfNot));
        g.Transition("starting", "on", 1f);
        g.Transition("on", "off", new AnimatorCondition(parameter, ConditionMode.IfNot));
        return g;
    }
}
