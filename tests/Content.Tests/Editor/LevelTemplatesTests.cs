/*
 * Holds the palette of placeable templates to three other sources: the README's table, the
 * templates the game installs, and the levels it ships. The first test compares text row by row,
 * the second builds each listed template and looks for the fields by reflection, and the third
 * walks the grids and object trees of the shipped levels. A template or field added to the list
 * must therefore also be in the README and exist in the game.
 */
using Content.Levels;
using Content.SceneData;

namespace Content.Tests.Editor;

/// <summary>
/// The list of placeable templates is the README's table of level objects, and it holds every
/// template the game's levels place, each field on a component its template really has.
/// </summary>
public sealed class LevelTemplatesTests
{
    /// <summary>
    /// Climbs from the test's output directory towards the root until a folder holds both README.md
    /// and Directory.Build.props. The second file marks the repository's top, so a README in a
    /// folder on the way is not taken for it.
    /// </summary>
    private static string Readme()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var readme = Path.Combine(d.FullName, "README.md");
            if (File.Exists(readme) && File.Exists(Path.Combine(d.FullName, "Directory.Build.props")))
            {
                return File.ReadAllText(readme);
            }
        }
        throw new InvalidOperationException("no README.md above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_readmes_table_of_level_objects_is_the_list_row_for_row()
    {
        var lines = Readme().ReplaceLineEndings("\n").Split('\n');
        int header = Array.FindIndex(lines, l => l.Trim() == "| template | settings |");
        Assert.True(header >= 0, "the README has no table of level objects");
        var rows = new List<string>();
        // Starts two lines below the header to skip the separator line, and stops at the first
        // line that does not begin with a bar.
        for (int i = header + 2; i < lines.Length && lines[i].TrimStart().StartsWith('|'); i++)
        {
            rows.Add(lines[i].Trim());
        }

        // Compares whole sequences, so a missing, extra, reordered or reworded row fails.
        Assert.Equal(LevelTemplates.Table.Select(r => "| " + r.Label + " | " + r.Settings + " |"), rows);
        foreach (var row in LevelTemplates.Table)
        {
            foreach (var f in row.Fields)
            {
                // The settings column is free text, so it is only checked for mentioning the name
                // of each editable field.
                Assert.Contains(f.Field, row.Settings, StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Every_listed_template_exists_and_has_the_components_of_its_fields()
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        foreach (var name in LevelTemplates.All)
        {
            Assert.True(host.Context.Templates.TryGet(name, out var template), "no template " + name);
            // Components are looked up on a built object, so the check covers what the template
            // really creates.
            var built = host.Context.World.Build(template);
            foreach (var field in LevelTemplates.FieldsOf(name))
            {
                var component = ComponentPath.ByTypeName(built, field.Component);
                var type = component.GetType();
                // A setting may be a public field or a public property of the component. Either
                // will do.
                Assert.True(type.GetField(field.Field) != null || type.GetProperty(field.Field) != null, $"{name}: {field} is no field of {type.Name}");
            }
        }
    }

    [Fact]
    public void Every_template_the_games_levels_place_is_in_the_palette()
    {
        // The character's template is accepted as well, since levels place it through the grid.
        var listed = new HashSet<string>(LevelTemplates.All) { "@character" };
        foreach (var resource in EmbeddedText.Names("levels/"))
        {
            if (!resource.EndsWith(".json", StringComparison.Ordinal) || resource.EndsWith(LevelFile.LegendFile, StringComparison.Ordinal))
            {
                continue;
            }
            var level = LevelScene.Read(resource["levels/".Length..^".json".Length]);
            foreach (var row in level.Grid)
            {
                foreach (char c in row)
                {
                    var t = level.Legend[c].Template;
                    // A legend entry without a template places no object and passes.
                    Assert.True(t == null || listed.Contains(t), $"{level.File} places {t}, which the palette lacks");
                }
            }
            // Objects can have children, so the check calls itself on them and reaches templates
            // at any depth.
            void Entries(IEnumerable<ObjectEntry> entries)
            {
                foreach (var o in entries)
                {
                    Assert.True(o.Template == null || listed.Contains(o.Template), $"{level.File} places {o.Template}, which the palette lacks");
                    Entries(o.Children);
                }
            }
            Entries(level.Objects);
        }
    }
}
