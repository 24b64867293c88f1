using System.Numerics;
using System.Text.Json;
using Content.Art.Backgrounds;
using Content.SceneData;
using Content.Sound;
using Content.Templates.Core;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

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
            Sprite = FindSprite,
        };
        var roots = new List<GameObject>();
        var assets = CoreTemplates.Assets(context);

        var manager = Place(context, resolver, roots, level, CoreTemplates.LevelManager, Vector2.Zero, 0f, 1, "template");
        foreach (var singleton in assets.LevelSingletons)
        {
            Place(context, resolver, roots, level, singleton, Vector2.Zero, 0f, 1, "template");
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
                var go = Place(context, resolver, roots, level, template, CellCentre(level, col, row) + entry.Offset, entry.Yaw,
                    level.Lines.LineOf("grid/" + row), "grid." + row, $"column {col} ('{line[col]}'): ");
                placed[(col, row)] = go;
            }
        }

        var targets = new GameObject[level.Objects.Count];
        foreach (var o in level.Objects)
        {
            GameObject target;
            var path = "objects." + o.Index;
            if (o.Template != null)
            {
                var (col, row) = o.Cell!.Value;
                target = Place(context, resolver, roots, level, o.Template, CellCentre(level, col, row), o.Yaw ?? 0f, o.Line, path + ".template");
            }
            else if (o.Cell is { } cell)
            {
                if (!placed.TryGetValue(cell, out target!))
                {
                    throw new SceneDataException(level.File, o.Line, path + ".at", $"no object is placed at [{cell.Col}, {cell.Row}]");
                }
            }
            else if (!resolver.Objects.TryGetValue(o.Name!, out target!))
            {
                throw new SceneDataException(level.File, o.Line, path + ".name", $"no object named '{o.Name}' in this level");
            }
            if (o.Rename != null)
            {
                target.Name = o.Rename;
                resolver.Objects[o.Rename] = target;
            }
            if (o.Yaw is { } yaw && o.Template == null)
            {
                target.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            }
            targets[o.Index] = target;
        }
        // Field values come last, so that references can name any object of the level.
        foreach (var o in level.Objects)
        {
            if (o.Set is not { } set)
            {
                continue;
            }
            ApplyFields(targets[o.Index], set, resolver, level, "objects/" + o.Index + "/set");
        }
        foreach (var (key, (value, line)) in level.Values)
        {
            SetLevelValue(manager, key, value, resolver, level.File, line);
        }

        Place(context, resolver, roots, level, CoreTemplates.Hud, Vector2.Zero, 0f, 1, "template");
        var camera = Place(context, resolver, roots, level, CoreTemplates.MainCamera, new Vector2(level.Width / 2f, level.Height / 2f), 0f, 1, "template");
        FitCamera(camera, level);
        // After the camera, so the strips move once the camera has moved.
        LevelBackdrop.Build(context, roots, BackgroundThemes.Get(level.Background), level.Width * CellSize, level.Height * CellSize, camera);

        foreach (var root in roots)
        {
            context.World.Commit(root);
        }
    }

    private static void ApplyFields(GameObject target, JsonElement set, SceneResolver resolver, LevelFile level, string path)
    {
        foreach (var comp in set.EnumerateObject())
        {
            var cpath = path + "/" + comp.Name;
            var component = FindComponent(target, comp.Name) ?? throw new SceneDataException(level.File, level.Lines.LineOf(cpath), cpath.Replace('/', '.'), $"'{target.Name}' has no component '{comp.Name}'");
            if (comp.Value.ValueKind != JsonValueKind.Object)
            {
                throw new SceneDataException(level.File, level.Lines.LineOf(cpath), cpath.Replace('/', '.'), "expected an object from field name to value");
            }
            foreach (var f in comp.Value.EnumerateObject())
            {
                var fpath = cpath + "/" + f.Name;
                FieldSetter.Set(component, f.Name, f.Value, resolver, level.File, level.Lines.LineOf(fpath));
            }
        }
    }

    private static Component? FindComponent(GameObject go, string typeName)
    {
        foreach (var c in go.Components)
        {
            if (c.GetType().Name == typeName)
            {
                return c;
            }
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var found = FindComponent(go.Transform.GetChild(i).GameObject, typeName);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private static void SetLevelValue(GameObject manager, string key, JsonElement value, SceneResolver resolver, string file, int line)
    {
        foreach (var c in manager.Components)
        {
            var t = c.GetType();
            if (t.GetField(key) != null || t.GetProperty(key) != null)
            {
                FieldSetter.Set(c, key, value, resolver, file, line);
            }
        }
    }

    /// <summary>
    /// Builds a template's object, dormant, at a place; an unknown template is an error at
    /// <paramref name="line"/> and <paramref name="field"/>, its problem led by <paramref name="where"/>.
    /// </summary>
    private static GameObject Place(GameContext context, SceneResolver resolver, List<GameObject> roots, LevelFile level, string templateName, Vector2 position, float yaw,
        int line, string field, string where = "")
    {
        if (!context.Templates.TryGet(templateName, out var template))
        {
            throw new SceneDataException(level.File, line, field, $"{where}no object template named '{templateName}'");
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
        var music = camera.GetComponent<AudioSource>();
        if (music != null && level.Music != null)
        {
            music.Clip = MusicBank.Get(level.Music);
            music.PlayOnAwake = true;
        }
    }

    private static Sprite? FindSprite(string name)
    {
        // "sheet/sequence" or "sheet/sequence/frame" names a sprite of the game's art.
        var parts = name.Split('/');
        if (parts.Length < 2)
        {
            return null;
        }
        SpriteSheet? sheet = parts[0] switch
        {
            "tiles" => Art.TileArt.Sheet,
            "pickups" => Art.PickupArt.Sheet,
            "hud" => Art.HudArt.Sheet,
            "projectiles" => Art.ProjectileArt.Sheet,
            "player" => Art.PlayerArt.Sheet,
            "level_objects" => Art.LevelObjectArt.Sheet,
            "effects" => Art.EffectArt.Sheet,
            "backgrounds" => Art.BackgroundArt.Sheet,
            _ => null,
        };
        if (sheet == null || !sheet.Has(parts[1]))
        {
            return null;
        }
        var frames = sheet.Frames(parts[1]);
        int index = parts.Length > 2 && int.TryParse(parts[2], out var f) ? f : 0;
        return index >= 0 && index < frames.Length ? frames[index] : null;
    }
}
