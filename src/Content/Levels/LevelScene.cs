using System.Numerics;
using System.Text.Json;
using Content.Art.Backgrounds;
using Content.SceneData;
using Content.Sound;
using Content.Templates.Core;
using Engine.Core;
using Engine.Rendering;
using Game.level;

namespace Content.Levels;

/// <summary>
/// Builds a level scene from its file: the level manager and the per-level singletons, the
/// tiles, the objects the grid places, the per-object overrides, the HUD and the camera
/// fitted to the level. Everything is built dormant and brought to life only once the whole
/// file has been read, so a broken file leaves nothing half-made.
/// </summary>
public static class LevelScene
{
    /// <summary>World units per grid cell.</summary>
    public const float CellSize = 1f;

    public static SceneEntry Entry(string name) => new(name, (context, _) => Load(context, name));

    /// <summary>Reads "levels/NAME.json" and the shared legend from the build.</summary>
    public static LevelFile Read(string name)
    {
        var file = name + ".json";
        var text = EmbeddedText.Read("levels/" + file) ?? throw new SceneDataException(file, 0, "(file)", "no such level file in the build");
        var legend = EmbeddedText.Read("levels/" + LevelFile.LegendFile) ?? throw new SceneDataException(LevelFile.LegendFile, 0, "(file)", "the shared legend is missing from the build");
        return LevelFile.Parse(file, text, legend);
    }

    public static void Load(GameContext context, string name) => Build(context, Read(name));

    /// <summary>The level's route ("levels/NAME.route"): a replay that plays it from its start to its exit, or null.</summary>
    public static Engine.Input.ReplayFile? Route(string name)
    {
        var file = name + ".route";
        var text = EmbeddedText.Read("levels/" + file);
        return text == null ? null : Engine.Input.ReplayFile.Parse(text, file);
    }

    public static void Build(GameContext context, LevelFile level)
    {
        var resolver = new SceneResolver(context)
        {
            Sound = n => SoundBank.Names.Contains(n) ? SoundBank.Get(n) : null,
        };
        var roots = new List<GameObject>();
        var assets = CoreTemplates.Assets(context);
        var fileTemplate = level.Root.Member("template");

        Place(context, resolver, roots, CoreTemplates.LevelManager, Vector2.Zero, 0f, fileTemplate);
        foreach (var singleton in assets.LevelSingletons)
        {
            var go = Place(context, resolver, roots, singleton, Vector2.Zero, 0f, fileTemplate);
            // The level's music: the first level entered starts it, and it plays on through the next ones.
            if (level.Music != null && go.GetComponent<Game.flow.MusicTrack>() is { } track)
            {
                track.track = MusicBank.Prepare(level.Music);
            }
        }
        roots.AddRange(LevelTiles.Build(context, level));

        var placed = new Dictionary<(int, int), GameObject>();
        for (int row = 0; row < level.Height; row++)
        {
            var line = level.Grid[row];
            for (int col = 0; col < line.Length; col++)
            {
                var entry = level.Legend[line[col]];
                if (entry.Template == null)
                {
                    continue;
                }
                var template = entry.Template == "@character" ? level.Character : entry.Template;
                var go = Place(context, resolver, roots, template, CellCentre(level, col, row) + entry.Offset, entry.Yaw,
                    level.GridPlaces[row], $"column {col} ('{line[col]}'): ");
                placed[(col, row)] = go;
            }
        }

        var targets = new List<(ObjectEntry Entry, GameObject Target)>();
        foreach (var o in level.Objects)
        {
            GameObject target;
            if (o.Template != null)
            {
                var (col, row) = o.Cell!.Value;
                target = Place(context, resolver, roots, o.Template, CellCentre(level, col, row), o.Yaw ?? 0f, o.Place.Member("template"));
            }
            else if (o.Cell is { } cell)
            {
                if (!placed.TryGetValue(cell, out target!))
                {
                    throw o.Place.Member("at").Error($"no object is placed at [{cell.Col}, {cell.Row}]");
                }
            }
            else
            {
                target = Found(() => ComponentPath.Named(resolver.Objects, o.Name!), o.Place.Member("name"));
            }
            Adjust(o, target, resolver, yawGiven: o.Template == null);
            targets.Add((o, target));
            PlaceChildren(context, resolver, o, target, targets);
        }
        // Field values come last, so that references can name any object of the level; the
        // level's own values first, so that an entry's "set" has the last word.
        foreach (var (name, value, place) in level.Values)
        {
            SetLevelValue(context, resolver, roots, name, value, place);
        }
        foreach (var (o, target) in targets)
        {
            if (o.Set is { } set)
            {
                ApplyFields(target, set, resolver, o.Place.Member("set"));
            }
        }

        var secrets = new List<SecretArea>();
        foreach (var root in roots)
        {
            if (root.GetComponent<SecretArea>() is { } secret)
            {
                secrets.Add(secret);
            }
        }
        LevelTiles.CoverSecrets(level, secrets);

        Place(context, resolver, roots, CoreTemplates.Hud, Vector2.Zero, 0f, fileTemplate);
        var camera = Place(context, resolver, roots, CoreTemplates.MainCamera, new Vector2(level.Width / 2f, level.Height / 2f), 0f, fileTemplate);
        FitCamera(camera, level);
        LevelBackdrop.Build(context, roots, BackgroundThemes.Get(level.Background), level.Width * CellSize, level.Height * CellSize, camera);

        foreach (var root in roots)
        {
            context.World.Commit(root);
        }
    }

    /// <summary>
    /// An entry's children: new ones built from their templates under the parent, at their
    /// distance from it in cells, or ones the parent's template already made, found by name.
    /// </summary>
    private static void PlaceChildren(GameContext context, SceneResolver resolver, ObjectEntry parentEntry, GameObject parent, List<(ObjectEntry, GameObject)> targets)
    {
        foreach (var o in parentEntry.Children)
        {
            GameObject child;
            if (o.Template != null)
            {
                if (!context.Templates.TryGet(o.Template, out var template))
                {
                    throw o.Place.Member("template").Error($"no object template named '{o.Template}'");
                }
                child = context.World.Build(template, Vector3.Zero, null, parent.Transform);
                resolver.Objects.TryAdd(child.Name, child);
            }
            else
            {
                var names = o.Name!.Split('/');
                child = Found(() => ComponentPath.Descend(parent, names, 0, names.Length), o.Place.Member("name"));
            }
            if (o.Offset is { } offset)
            {
                child.Transform.LocalPosition = new Vector3(offset.X * CellSize, -offset.Y * CellSize, 0f);
            }
            Adjust(o, child, resolver, yawGiven: true);
            targets.Add((o, child));
            PlaceChildren(context, resolver, o, child, targets);
        }
    }

    /// <summary>What a path names, or the path's problem as an error of its place.</summary>
    private static T Found<T>(Func<T> find, JsonPlace place)
    {
        try
        {
            return find();
        }
        catch (FormatException e)
        {
            throw place.Error(e.Message);
        }
    }

    /// <summary>An entry's new name and facing.</summary>
    private static void Adjust(ObjectEntry o, GameObject target, SceneResolver resolver, bool yawGiven)
    {
        if (o.Rename != null)
        {
            target.Name = o.Rename;
            resolver.Objects[o.Rename] = target;
        }
        if (o.Yaw is { } yaw && yawGiven)
        {
            target.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }
    }

    private static void ApplyFields(GameObject target, JsonElement set, SceneResolver resolver, JsonPlace at)
    {
        foreach (var comp in set.EnumerateObject())
        {
            var place = at.Member(comp.Name);
            var component = Found(() => ComponentPath.ByTypeName(target, comp.Name), place);
            if (comp.Value.ValueKind != JsonValueKind.Object)
            {
                throw place.Error("expected an object from field name to value");
            }
            foreach (var f in comp.Value.EnumerateObject())
            {
                FieldSetter.Set(component, f.Name, f.Value, resolver, place.Member(f.Name));
            }
        }
    }

    /// <summary>
    /// A level value reaches the field its table row names, on the first object of the level
    /// that has the component, or on the row's template, placed for it.
    /// </summary>
    private static void SetLevelValue(GameContext context, SceneResolver resolver, List<GameObject> roots, string name, JsonElement value, JsonPlace place)
    {
        var (type, field, templateName) = LevelValues.Table[name];
        Component? taker = null;
        foreach (var root in roots)
        {
            taker = FindByTypeName(root, type);
            if (taker != null)
            {
                break;
            }
        }
        if (taker == null && templateName != null && context.Templates.TryGet(templateName, out _))
        {
            taker = FindByTypeName(Place(context, resolver, roots, templateName, Vector2.Zero, 0f, place), type);
        }
        if (taker == null)
        {
            throw place.Error($"nothing in this level takes it: it sets {type}.{field}, and the level has no {type}");
        }
        var t = taker.GetType();
        if (t.GetField(field) == null && t.GetProperty(field) == null)
        {
            throw place.Error($"nothing in this level takes it: {type} has no field '{field}'");
        }
        FieldSetter.Set(taker, field, value, resolver, place);
        if (name == "nextLevel" && taker is Game.flow.GameManager manager)
        {
            CheckNextLevel(context, place, manager.nextLevel);
        }
    }

    /// <summary>
    /// A level of the game's build list goes on to a scene of that list: a name it does not hold is
    /// an error of the file now, not a failed load at the exit portal. (A level built on its own,
    /// outside the list, is not held to it.) The last level goes on to the completion screen
    /// whatever it names.
    /// </summary>
    private static void CheckNextLevel(GameContext context, JsonPlace place, string next)
    {
        var self = Path.GetFileNameWithoutExtension(place.File);
        if (context.Scenes.IndexOf(self) < 0 || self == Game.flow.GameManager.LastLevel)
        {
            return;
        }
        if (context.Scenes.IndexOf(next) < 0)
        {
            throw place.Error($"no scene named '{next}' in the game's build list");
        }
    }

    private static Component? FindByTypeName(GameObject go, string typeName)
    {
        foreach (var c in go.Components)
        {
            if (ComponentPath.IsNamed(c.GetType(), typeName))
            {
                return c;
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindByTypeName(go.Transform.GetChild(i).GameObject, typeName);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Builds a template's object, dormant, at a place; an unknown template is an error of
    /// <paramref name="at"/>, its problem led by <paramref name="where"/>.
    /// </summary>
    private static GameObject Place(GameContext context, SceneResolver resolver, List<GameObject> roots, string templateName, Vector2 position, float yaw,
        JsonPlace at, string where = "")
    {
        if (!context.Templates.TryGet(templateName, out var template))
        {
            throw at.Error($"{where}no object template named '{templateName}'");
        }
        var go = context.World.Build(template, new Vector3(position, 0f));
        if (yaw != 0f)
        {
            go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }
        resolver.Objects.TryAdd(go.Name, go);
        roots.Add(go);
        return go;
    }

    /// <summary>The world position of the centre of a grid cell (column from the left, row from the top).</summary>
    public static Vector2 CellCentre(LevelFile level, int col, int row)
        => new((col + 0.5f) * CellSize, (level.Height - 1 - row + 0.5f) * CellSize);

    private static void FitCamera(GameObject camera, LevelFile level)
    {
        var follow = camera.GetComponent<CameraFollow>();
        var cam = camera.GetComponent<Camera>();
        if (follow != null)
        {
            // A level smaller than the view keeps its bottom-left corner in the corner of the
            // screen; the sky fills the rest, never an empty band under the ground.
            float viewHeight = 2f * (cam?.OrthographicSize ?? Camera.DefaultOrthographicSize);
            float viewWidth = 2f * (cam?.HalfWidth ?? Camera.DefaultHalfWidth);
            follow.BoundsMin = Vector2.Zero;
            follow.BoundsMax = new Vector2(MathF.Max(level.Width * CellSize, viewWidth), MathF.Max(level.Height * CellSize, viewHeight));
        }
        if (cam != null)
        {
            cam.BackgroundColor = BackgroundThemes.Get(level.Background).Sky;
        }
    }
}
