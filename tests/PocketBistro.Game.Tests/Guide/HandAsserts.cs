using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Guide;

namespace PocketBistro.Game.Tests.Guide;

/// <summary>Where the hand is and what it points at, as a player sees them.</summary>
internal static class HandAsserts
{
    public static TutorialManager TheGuide => TutorialManager.Instance!;

    public static Vector2 Centre(SceneObject obj) => HeadlessHost.CenterOf(obj);

    public static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1f, $"{what}: expected {expected}, was {actual}");
}
