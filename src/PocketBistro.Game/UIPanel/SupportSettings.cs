namespace PocketBistro.Game.UIPanel;

/// <summary>Where players' reports go: a setting of the game, handed to the panels that need it.</summary>
public static class SupportSettings
{
    /// <summary>The address that receives bug reports.</summary>
    public const string SupportEmail = "support@pocketbistro.example";
}
