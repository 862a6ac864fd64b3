using System.Reflection;
using PocketBistro.Engine.Assets;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;

namespace PocketBistro.Game.Tests.Keys;

/// <summary>Every name in the key table reaches something the game has registered.</summary>
public sealed class KeyTableTests
{
    // Declared because the game already asks for them; their screens are still being built.
    // Once one is registered, the first test fails until it is taken off this list.
    private static readonly HashSet<string> NotBuiltYet =
    [
    ];

    public static TheoryData<string, string> Keys()
    {
        var data = new TheoryData<string, string>();
        foreach (var (kind, type) in new[] { ("scene", typeof(SceneNames)), ("popup", typeof(PopupKeys)), ("sound", typeof(SoundNames)) })
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (field.IsLiteral && field.GetRawConstantValue() is string key) data.Add(kind, key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_declared_key_resolves_to_a_registered_scene_template_or_clip(string kind, string key)
    {
        using var host = GameHosts.Create();
        var resolves = kind switch
        {
            "scene" => host.World.Scenes.Exists(key),
            "popup" => host.World.Assets.Exists(AssetCatalogue.TemplateKey(key)),
            _ => GameSounds.Contains(key),
        };

        Assert.Equal(!NotBuiltYet.Contains(key), resolves);
    }

    [Fact]
    public void No_two_keys_of_one_kind_share_a_value()
    {
        var seen = new HashSet<(string, string)>();
        foreach (var row in Keys())
        {
            var pair = ((string)row[0], (string)row[1]);
            Assert.True(seen.Add(pair), $"{pair.Item1} key \"{pair.Item2}\" is declared twice");
        }
    }
}
