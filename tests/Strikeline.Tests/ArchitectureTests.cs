using System.Reflection;
using System.Text.RegularExpressions;
using Strikeline.Engine.Core;
using Strikeline.Game;
using Strikeline.Game.Assets;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests;

/// <summary>
/// The layers' rules, checked on the sources and the built assemblies: the engine knows nothing
/// of the game, the game nothing of the program, and the ready-made packages under the game's
/// Platform folder stand on the engine alone (and the game's asset names, which are data).
/// </summary>
public sealed partial class ArchitectureTests
{
    [Theory]
    [InlineData("Strikeline.Engine", new[] { "Strikeline.Game", "Strikeline.Desktop", "strikeline", "Raylib-cs" })]
    [InlineData("Strikeline.Game", new[] { "Strikeline.Desktop", "strikeline", "Raylib-cs" })]
    public void A_layer_references_no_layer_above_it(string layer, string[] above)
    {
        var assembly = layer == "Strikeline.Engine" ? typeof(Runtime).Assembly : GameAssembly.Assembly;
        var referenced = assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();

        Assert.Empty(referenced.Intersect(above));
    }

    /// <summary>Engine words that the game happens to use for something of its own too.</summary>
    private static readonly HashSet<(string File, string Word)> SharedWords =
    [
        // The engine's own particle kind; a sound of the game goes by the same word.
        ("Rendering/ParticleKinds.cs", "explosion"),
    ];

    /// <summary>The game's names: its assets, scenes and controls.</summary>
    private static Dictionary<string, string> GameNames()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in new[] { typeof(SoundNames), typeof(SpriteNames), typeof(ModelNames), typeof(SoldierParameters), typeof(SceneNames), typeof(ControlNames) })
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (field.IsLiteral && field.GetRawConstantValue() is string value)
                {
                    names.TryAdd(value, $"{type.Name}.{field.Name}");
                }
            }
        }
        return names;
    }

    [Fact]
    public void The_engine_names_no_content_of_the_game()
    {
        var names = GameNames();
        Assert.Contains(SoundNames.ShotRifle, names.Keys);
        var found = new List<string>();
        foreach (var (file, code) in Sources("src", "Strikeline.Engine"))
        {
            foreach (Match literal in StringLiteral().Matches(code))
            {
                var text = literal.Groups[1].Value;
                if (names.TryGetValue(text, out var owner) && !SharedWords.Contains((file, text)))
                {
                    found.Add($"{file}: \"{text}\" is the game's {owner}");
                }
            }
        }

        Assert.Empty(found);
    }

    [Fact]
    public void The_platform_packages_stand_on_the_engine_and_the_asset_names_alone()
    {
        var found = new List<string>();
        foreach (var (file, code) in Sources("src", "Strikeline.Game", "Platform"))
        {
            foreach (Match name in GameNamespace().Matches(code))
            {
                var space = name.Groups[1].Value;
                if (space is not ("Platform" or "Assets"))
                {
                    found.Add($"{file}: Strikeline.Game.{space}");
                }
            }
        }

        Assert.Empty(found);
    }

    /// <summary>Each C# file under the folder, with its comments taken out.</summary>
    private static IEnumerable<(string File, string Code)> Sources(params string[] folder)
    {
        var root = Repository.PathOf(folder);
        var files = Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            yield return (Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/'), string.Join('\n', File.ReadAllLines(file).Select(WithoutComment)));
        }
    }

    /// <summary>The line without its "//" comment; a "//" inside a string ("https://…") stays.</summary>
    private static string WithoutComment(string line)
    {
        var inString = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '\\' && inString)
            {
                i++;
            }
            else if (line[i] == '"')
            {
                inString = !inString;
            }
            else if (!inString && line[i] == '/' && i + 1 < line.Length && line[i + 1] == '/')
            {
                return line[..i];
            }
        }
        return line;
    }

    [GeneratedRegex(@"""((?:[^""\\\n]|\\.)*)""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"\bStrikeline\.Game\.(\w+)")]
    private static partial Regex GameNamespace();
}
