using System.Globalization;
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;
using PocketBistro.Game.HanamiDango;
using PocketBistro.Game.ShopUpgrade;
using PocketBistro.Game.Utils.Positions;
using Dango = PocketBistro.Game.HanamiDango.HanamiDango;

namespace PocketBistro.Game.Food;

/// <summary>
/// A skewer of dangos: two of one colour on a short stick, or, with bamboo skewers, three of one
/// colour or green, white and pink in that order. It may be pressed (its last pink dango came out
/// of the press) and glazed with honey. Orders are skewers too, compared with <see cref="Compare"/>.
/// </summary>
public sealed class SkewerFood : FoodBase
{
    public const int Level1Count = 2;
    public const int Level2Count = 3;

    private static readonly Vector3[] DefaultLevel1 = [new(0, 30, 0), new(0, -30, 0)];
    private static readonly Vector3[] DefaultLevel2 = [new(0, 50, 0), new(0, 0, 0), new(0, -50, 0)];

    public Image? skewerBase;
    public Sprite? level1SkewerSprite;
    public Sprite? level2SkewerSprite;
    public int skewerLevel = 1;

    /// <summary>The stand's hole this skewer stands in; -1 when it stands in none.</summary>
    public int assignedHoleIndex = -1;

    public List<HanamiMixingType> skeweredDangoTypes = [];

    /// <summary>Dango positions per skewer level (entry level - 1).</summary>
    public List<GenericPositionSet> dangoPositions = [];

    public bool isPressed;
    public bool isHoneyCoated;
    public Image? honeyEffect;
    public SceneObject? dangoContainer;
    public Collider2D? skewerCollider;
    public Action<SkewerFood>? onSkewerComplete;
    public Action<SkewerFood>? onDangoAdded;
    public HanamiMixingType[] level2Order = [HanamiMixingType.Green, HanamiMixingType.White, HanamiMixingType.Pink];
    public GenericPositionSet? currentPositionSet;
    public List<Dango> dangoObjects = [];

    public int MaxDangoCount => skewerLevel == 2 ? Level2Count : Level1Count;

    public bool CanAddHoney => skewerLevel == 2 && skeweredDangoTypes.Count == Level2Count && !isHoneyCoated;

    public bool AllSameColor
    {
        get
        {
            for (var i = 1; i < skeweredDangoTypes.Count; i++)
                if (skeweredDangoTypes[i] != skeweredDangoTypes[0]) return false;
            return true;
        }
    }

    protected override void OnCreate()
    {
        foodType = FoodType.Skewer;
        skewerCollider ??= GetComponent<Collider2D>();
        honeyEffect?.SceneObject.SetActive(isHoneyCoated);
    }

    protected override void OnStart() => SetSkewerLevel();

    /// <summary>Three-dango skewers once bamboo skewers are bought for the dango shop, else two.</summary>
    public void SetSkewerLevel()
    {
        skewerLevel = DangoUpgrades.Owns(UpgradeConstants.DangoBamboo) ? 2 : 1;
        var stick = skewerLevel == 2 ? level2SkewerSprite : level1SkewerSprite;
        if (skewerBase != null && stick != null)
        {
            skewerBase.Sprite = stick;
            skewerBase.SetNativeSize();
            Transform.SizeDelta = new Vector2(Math.Max(Transform.SizeDelta.X, stick.Width), stick.Height);
        }

        UpdatePositionSet();
    }

    private void UpdatePositionSet()
    {
        var index = Math.Clamp(skewerLevel - 1, 0, Math.Max(0, dangoPositions.Count - 1));
        var set = index < dangoPositions.Count ? dangoPositions[index] : null;
        if (set == null || set.positions.Count < MaxDangoCount)
        {
            SceneObject.World.Log.Warning(
                "Skewer level {0}: Position set is missing or doesn't have enough positions. Using default positions.", skewerLevel);
            set = new GenericPositionSet { positions = [.. skewerLevel == 2 ? DefaultLevel2 : DefaultLevel1] };
        }

        currentPositionSet = set;
    }

    private Vector3 PositionOf(int index)
    {
        if (currentPositionSet == null || currentPositionSet.positions.Count == 0) UpdatePositionSet();
        var positions = currentPositionSet!.positions;
        return positions[Math.Clamp(index, 0, positions.Count - 1)];
    }

    public bool CanAcceptDango(HanamiMixingType dangoType) => CanAddDango(dangoType);

    private bool CanAddDango(HanamiMixingType dangoType)
    {
        var count = skeweredDangoTypes.Count;
        if (count >= MaxDangoCount) return false;
        if (count == 0) return true;
        if (skewerLevel != 2) return dangoType == skeweredDangoTypes[0];
        if (skeweredDangoTypes[0] == level2Order[0] && dangoType == level2Order[count] && FollowsMixedOrder()) return true;
        return AllSameColor && dangoType == skeweredDangoTypes[0];
    }

    // Every dango so far stands where the mixed order puts it.
    private bool FollowsMixedOrder()
    {
        for (var i = 0; i < skeweredDangoTypes.Count; i++)
            if (skeweredDangoTypes[i] != level2Order[i]) return false;
        return true;
    }

    /// <summary>Puts a copy of <paramref name="dangoObject"/>'s look on the stick; false when that dango may not go on.</summary>
    public bool AddDangoToSkewer(SceneObject? dangoObject)
    {
        var dango = dangoObject?.GetComponent<Dango>();
        if (dangoObject == null || dango == null || !CanAddDango(dango.dangoType)) return false;
        var index = skeweredDangoTypes.Count;
        var position = PositionOf(index);
        skeweredDangoTypes.Add(dango.dangoType);
        sequenceData.foodOrder.Add((int)dango.dangoType);
        sequenceData.positions.Add(position);

        var copy = SceneObject.Instantiate(dangoObject, dangoContainer ?? SceneObject);
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotationZ = 0;
        copy.Transform.LocalPosition = position;
        if (copy.GetComponent<Dango>() is { } added) dangoObjects.Add(added);
        else SceneObject.World.Log.Warning("Cloned dango object doesn't have HanamiDango component!");

        if (dango.dangoType == HanamiMixingType.Pink) isPressed = dango.isPressed;
        onDangoAdded?.Invoke(this);
        if (IsSkewerComplete()) onSkewerComplete?.Invoke(this);
        return true;
    }

    public bool IsSkewerComplete() => skeweredDangoTypes.Count >= MaxDangoCount;

    /// <summary>Glazes (or unglazes) the skewer; glazing is refused unless it can take honey.</summary>
    public bool SetHoneyCoatedState(bool honeyCoated)
    {
        if (honeyCoated && !CanAddHoney) return false;
        isHoneyCoated = honeyCoated;
        honeyEffect?.SceneObject.SetActive(honeyCoated);
        return true;
    }

    public void ResetSkewer()
    {
        skeweredDangoTypes.Clear();
        sequenceData.foodOrder.Clear();
        sequenceData.positions.Clear();
        foreach (var dango in dangoObjects) SceneObject.DestroyImmediate(dango.SceneObject);
        dangoObjects.Clear();
        isPressed = false;
        isHoneyCoated = false;
        honeyEffect?.SceneObject.SetActive(false);
    }

    /// <summary>The colour the mixed order wants next on a three-dango skewer, or null.</summary>
    public HanamiMixingType? GetNextRequiredDangoType() =>
        skewerLevel == 2 && skeweredDangoTypes.Count < Level2Count ? level2Order[skeweredDangoTypes.Count] : null;

    /// <summary>Same level, pressed and honey flags, the same colours in the same order, and the same pressed state on every pink dango.</summary>
    public override bool Compare(ICompareFood? food)
    {
        if (food is not SkewerFood other) return false;
        if (other.skewerLevel != skewerLevel || other.isPressed != isPressed || other.isHoneyCoated != isHoneyCoated) return false;
        if (other.skeweredDangoTypes.Count != skeweredDangoTypes.Count) return false;
        for (var i = 0; i < skeweredDangoTypes.Count; i++)
        {
            if (other.skeweredDangoTypes[i] != skeweredDangoTypes[i]) return false;
            if (skeweredDangoTypes[i] == HanamiMixingType.Pink && PressedAt(i) != other.PressedAt(i)) return false;
        }

        return true;
    }

    private bool PressedAt(int index) => index < dangoObjects.Count && dangoObjects[index] is { isPressed: true };

    public override FoodCompareData GetCompareData() =>
        new(FoodType.Skewer, skewerLevel, [.. sequenceData.foodOrder], skewerLevel, isHoneyCoated);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Skewer L{0} [{1}]{2}{3}", skewerLevel,
        string.Join(",", skeweredDangoTypes), isPressed ? " pressed" : "", isHoneyCoated ? " honey" : "");
}
