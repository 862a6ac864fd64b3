using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Data;
using PocketBistro.Game.Food;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.ShopUpgrade;
using Dango = PocketBistro.Game.HanamiDango.HanamiDango;

namespace PocketBistro.Game.Tests.HanamiDango;

/// <summary>
/// Skewers and balls made from the dango kitchen's own templates on a headless host, for the rules
/// of what goes on a skewer and which skewers match. A ball is written as a letter: W white,
/// G green, P pink, and X for a pressed pink ball.
/// </summary>
internal sealed class SkewerKit : IDisposable
{
    private readonly SceneObject ballTemplate;
    private readonly SceneObject skewerTemplate;
    private readonly SceneObject root;

    public SkewerKit()
    {
        Host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        GameSetup.Register(Host.World);
        Data = new SceneObject("DataManager").AddComponent<DataManager>();
        Host.Step();
        Data.LoadDataEnd();
        var pictures = new DangoPictureGroups(Host.World.Assets);
        ballTemplate = DangoKitchen.BallTemplate(pictures);
        skewerTemplate = DangoKitchen.SkewerTemplate(pictures, "Skewer", ballTemplate);
        root = new SceneObject("Skewers");
    }

    public HeadlessHost Host { get; }
    public DataManager Data { get; }

    /// <summary>A skewer of <paramref name="level"/> (1: two balls, 2: three), with <paramref name="balls"/> added one by one.</summary>
    public SkewerFood Skewer(int level, string balls = "", bool honey = false)
    {
        Data.SetUpgradePurchased(DangoUpgrades.ShopId, UpgradeConstants.DangoBamboo, level == 2);
        var skewer = SceneObject.Instantiate(skewerTemplate, root).GetComponent<SkewerFood>()!;
        skewer.SetSkewerLevel();
        foreach (var ball in balls) Assert.True(skewer.AddDangoToSkewer(Ball(ball)), "refused " + ball + " after " + skewer);
        if (honey) Assert.True(skewer.SetHoneyCoatedState(true));
        return skewer;
    }

    public SceneObject Ball(char letter)
    {
        var ball = SceneObject.Instantiate(ballTemplate, root);
        var dango = ball.GetComponent<Dango>()!;
        dango.SetType(Colour(letter));
        if (letter == 'X') dango.SetPressedState(true);
        return ball;
    }

    public static HanamiMixingType Colour(char letter) => letter switch
    {
        'G' => HanamiMixingType.Green,
        'P' or 'X' => HanamiMixingType.Pink,
        _ => HanamiMixingType.White,
    };

    public void Dispose() => Host.Dispose();
}
