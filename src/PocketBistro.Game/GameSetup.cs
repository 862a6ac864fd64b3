using PocketBistro.Engine.Core;

namespace PocketBistro.Game;

/// <summary>Registers the game's scenes, pictures, templates and sounds with a world.</summary>
public static class GameSetup
{
    /// <summary>The scene the program opens first.</summary>
    public const string StartScene = "Showcase";

    public static void Register(World world) => _ = world;
}
