using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.ShopUpgrade;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// One dango ball: its colour, quality level and pressed state, shown by its picture. The same
/// ball is used on the board, on the trays, in the press, on skewers and in order skewers.
/// </summary>
public sealed class HanamiDango : Component
{
    public HanamiMixingType dangoType;
    public int dangoLevel = 1;

    /// <summary>Pictures by level (element i for level i + 1).</summary>
    public Sprite?[] pinkDangoSprites = [];

    public Sprite?[] greenDangoSprites = [];
    public Sprite?[] whiteDangoSprites = [];
    public Sprite?[] failedDangoSprites = [];
    public Sprite?[] pressedPinkDangoSprites = [];
    public bool isPressed;
    public int maxLevel = 3;

    private Image? image;

    protected override void OnCreate() => image = GetComponent<Image>();

    /// <summary>Takes the colour and the day's level from the upgrades; a failed colour leaves the ball as it is.</summary>
    public void SetType(HanamiMixingType type)
    {
        if (type == HanamiMixingType.Both) return;
        var level = 1;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoPowderUpgrade)) level++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoDoughUpgrade)) level++;
        dangoType = type;
        dangoLevel = Math.Min(level, maxLevel);
        UpdateDangoVisual();
    }

    /// <summary>Becomes a ball of colour <paramref name="type"/> (not a failed one) at the day's level, pressed or not, whatever it showed before.</summary>
    public void Become(HanamiMixingType type, bool pressed)
    {
        isPressed = pressed;
        SetType(type);
    }

    /// <summary>Shows what <paramref name="other"/> shows: its colour, level and pressed state.</summary>
    public void CopyLook(HanamiDango other)
    {
        dangoType = other.dangoType;
        dangoLevel = other.dangoLevel;
        isPressed = other.isPressed;
        UpdateDangoVisual();
    }

    public void SetLevel(int level)
    {
        dangoLevel = Math.Clamp(level, 1, maxLevel);
        UpdateDangoVisual();
    }

    public void SetPressedState(bool pressed)
    {
        isPressed = pressed;
        UpdateDangoVisual();
    }

    public int GetLevel() => dangoLevel;

    public HanamiMixingType GetDangoType() => dangoType;

    public void UpdateDangoVisual()
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        image.Sprite = GetDangoSpriteForCurrentState();
        if (image.Sprite != null) image.SetNativeSize();
    }

    public Sprite? GetDangoSpriteForCurrentState()
    {
        if (dangoType == HanamiMixingType.Pink && isPressed && pressedPinkDangoSprites.Length > 0)
            return pressedPinkDangoSprites[Math.Clamp(dangoLevel - 1, 0, pressedPinkDangoSprites.Length - 1)];
        var sprites = GetSpriteArrayForType(dangoType);
        return sprites.Length > 0 ? sprites[Math.Clamp(dangoLevel - 1, 0, sprites.Length - 1)] : GetDangoSpriteForType(dangoType);
    }

    public Sprite?[] GetSpriteArrayForType(HanamiMixingType type) => type switch
    {
        HanamiMixingType.Pink => pinkDangoSprites,
        HanamiMixingType.Green => greenDangoSprites,
        HanamiMixingType.Both => failedDangoSprites,
        _ => whiteDangoSprites,
    };

    public Sprite? GetDangoSpriteForType(HanamiMixingType type)
    {
        var sprites = GetSpriteArrayForType(type);
        return sprites.Length > 0 ? sprites[0] : null;
    }

    /// <summary>What log lines put after a pressed ball's colour and level.</summary>
    public const string PressedMark = "(压制)";

    public static string GetColorName(HanamiMixingType type) => type switch
    {
        HanamiMixingType.White => "白色",
        HanamiMixingType.Pink => "粉色",
        HanamiMixingType.Green => "绿色",
        HanamiMixingType.Both => "混合",
        _ => "未知",
    };
}
