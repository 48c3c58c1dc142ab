using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Lumora.Engine.Tests.Core;

/// <summary>
/// The engine knows nothing of the game: no text in its assembly (string literals, names of
/// namespaces, types and members, resources) holds Chinese, Japanese or Korean characters or the
/// game's title in any spelling ("Lumora Towers", "lumora_towers", "com.lumora.towers"). "Lumora"
/// alone is the engine's own name and is allowed.
/// </summary>
public sealed class NoGameContentTests
{
    private static readonly Regex GameTitle = new(@"lumora[\s._-]*towers", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    private static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' // radicals, CJK symbols and punctuation, kana, ideographs
        or >= '\uAC00' and <= '\uD7AF' // Hangul syllables
        or >= '\uF900' and <= '\uFAFF' // compatibility ideographs
        or >= '\uFF00' and <= '\uFFEF'; // full-width forms

    private static IEnumerable<string> TextsOf(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            yield return md.GetUserString(handle);
            handle = md.GetNextHandle(handle);
        }
        foreach (var t in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(t);
            yield return md.GetString(type.Namespace) + "." + md.GetString(type.Name);
            foreach (var m in type.GetMethods()) yield return md.GetString(md.GetMethodDefinition(m).Name);
            foreach (var f in type.GetFields()) yield return md.GetString(md.GetFieldDefinition(f).Name);
            foreach (var p in type.GetProperties()) yield return md.GetString(md.GetPropertyDefinition(p).Name);
        }
        foreach (var r in md.ManifestResources) yield return md.GetString(md.GetManifestResource(r).Name);
    }

    [Fact]
    public void The_engine_assembly_holds_no_game_title_and_no_cjk_text()
    {
        var texts = TextsOf(typeof(Runtime).Assembly.Location).ToList();
        Assert.Contains(texts, t => t.StartsWith("Lumora.Engine.", StringComparison.Ordinal)); // the reader saw the names
        Assert.DoesNotContain(texts, t => t.Any(IsCjk));
        Assert.DoesNotContain(texts, t => GameTitle.IsMatch(t));
    }
}
