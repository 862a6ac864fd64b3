using System.Numerics;
using PocketBistro.Game.Art.Dango;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// Where everything of the dango day stands on the 1920×1080 canvas (origin at the centre, y up).
/// The customers use the shared counter in the top half; the kitchen fills the bottom half left to
/// right in the order the dango travels: storages, faucet and bowl, the dog chef, the board, the
/// trays, the stand (as near the guests as it fits), then the press, skewers, honey and the trash.
/// </summary>
public static class HanamiDangoLayout
{
    public const float CounterTop = 70f;
    public const float WorktopTop = -180f;

    public static readonly Vector2 StorageSize = new(130, 120);
    public static readonly Vector2 TofuPosition = new(-870, -215);
    public static readonly Vector2 FlourPosition = new(-730, -215);
    public static readonly Vector2 PinkPosition = new(-870, -385);
    public static readonly Vector2 GreenPosition = new(-730, -385);

    public static readonly Vector2 FaucetSize = new(160, 120);
    public static readonly Vector2 FaucetPosition = new(-520, -130);
    /// <summary>The running water: from just inside the faucet's mouth down past the bowl's rim.</summary>
    public static readonly Vector2 WaterSize = new(FaucetArt.WaterWidth, FaucetArt.WaterHeight);
    public static readonly Vector2 WaterPosition = new(0, -40 - FaucetArt.WaterHeight / 2f);

    public static readonly Vector2 BowlSize = new(220, 150);
    public static readonly Vector2 BowlPosition = new(-520, -335);

    public static readonly Vector2 ChefSize = new(200, 240);
    public static readonly Vector2 ChefPosition = new(-300, -330);

    public static readonly Vector2 BoardSize = new(320, 200);
    public static readonly Vector2 BoardPosition = new(-40, -360);
    public static readonly Vector2 BoardDoughSize = new(200, 120);

    public static readonly Vector2 TraySize = new(260, 120);
    public const float TrayScale = 0.85f;

    /// <summary>Tray centres, green, white, pink from the top (the order of the controller's tray colliders).</summary>
    public static readonly Vector2[] TrayPositions = [new(250, -150), new(250, -285), new(250, -420)];

    public static readonly Vector2 SmallStorageSize = new(110, 110);
    public static readonly Vector2 SkewerBoxPosition = new(790, -305);
    public static readonly Vector2 HoneyPosition = new(905, -305);

    public static readonly Vector2 PressSize = new(280, 260);
    public static readonly Vector2 PressPosition = new(845, -150);
    public const float PressScale = 0.65f;

    /// <summary>The stand's centre; its holes lie on its top edge, at y 0 of the stand.</summary>
    public static readonly Vector2 StandPosition = new(560, -455);
    public static readonly Vector2 StandSize = new(420, 90);
    public const float StandScale = 0.9f;

    /// <summary>How near a hole (canvas units) an empty skewer may be let go of to stand in it.</summary>
    public const float StandPlacementRadius = 45f;

    /// <summary>Low in the corner, under the skewers and honey, with its foot still on screen.</summary>
    public static readonly Vector2 TrashPosition = new(850, -452);

    public static readonly Vector2 BallSize = new(56, 56);
    public const float SkewerWidth = 76f;
}
