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
/// A skewer brings its ball objects along, hidden until a ball goes on, so filling it makes none;
/// one taken from a <see cref="FoodPool{T}"/> goes back there when its holder is done with it.
/// </summary>
public sealed class SkewerFood : FoodBase, IPooledFood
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

    /// <summary>The balls on the stick, bottom of the list last added.</summary>
    public List<Dango> dangoObjects = [];

    /// <summary>The ball objects the skewer shows its balls with, in stick order (at least <see cref="Level2Count"/>).</summary>
    public List<Dango> ballSlots = [];

    [NonCloned] private FoodPool<SkewerFood>? pool;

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

    // A copy (pooled ones are made as the day is set up) has room for its longest content from the start.
    protected override void OnCloned(Component source, CloneMap map)
    {
        skeweredDangoTypes.EnsureCapacity(Level2Count);
        dangoObjects.EnsureCapacity(Level2Count);
        sequenceData.foodOrder.EnsureCapacity(Level2Count);
        sequenceData.positions.EnsureCapacity(Level2Count);
    }

    /// <summary>An empty skewer from <paramref name="from"/>, last child of <paramref name="parent"/>, upright at its origin, of the day's level; null without a template.</summary>
    public static SkewerFood? TakeFrom(FoodPool<SkewerFood> from, SceneObject parent)
    {
        var skewer = from.Take(parent);
        if (skewer == null) return null;
        skewer.pool = from;
        skewer.ResetSkewer();
        skewer.assignedHoleIndex = -1;
        var t = skewer.Transform;
        t.LocalScale = Vector3.One;
        t.LocalRotationZ = 0;
        t.LocalPosition = Vector3.Zero;
        skewer.SetSkewerLevel();
        return skewer;
    }

    public void ReturnToPool()
    {
        if (pool == null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        ResetSkewer();
        pool.Return(this);
    }

    /// <summary>Three-dango skewers once bamboo skewers are bought for the dango shop, else two.</summary>
    public void SetSkewerLevel() => ShowLevel(DangoUpgrades.Owns(UpgradeConstants.DangoBamboo) ? 2 : 1);

    private void ShowLevel(int level)
    {
        skewerLevel = level;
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

    /// <summary>Puts a ball looking like <paramref name="dangoObject"/> on the stick; false when that dango may not go on.</summary>
    public bool AddDangoToSkewer(SceneObject? dangoObject)
    {
        var dango = dangoObject?.GetComponent<Dango>();
        if (dango == null || !CanAddDango(dango.dangoType) || NextBall() is not { } ball) return false;
        ball.CopyLook(dango);
        Added(ball);
        return true;
    }

    /// <summary>Puts a ball of <paramref name="type"/> at the day's level on the stick, pressed or not; false when it may not go on.</summary>
    public bool AddDango(HanamiMixingType type, bool pressed)
    {
        if (!CanAddDango(type) || NextBall() is not { } ball) return false;
        ball.Become(type, pressed);
        Added(ball);
        return true;
    }

    private Dango? NextBall()
    {
        var index = skeweredDangoTypes.Count;
        if (index < ballSlots.Count) return ballSlots[index];
        SceneObject.World.Log.Error("Skewer '{0}' has no ball object left for ball {1}", Name, index + 1);
        return null;
    }

    // The ball shown in the next place up the stick, and the skewer's content and pressed state with it.
    private void Added(Dango ball)
    {
        var index = skeweredDangoTypes.Count;
        var position = PositionOf(index);
        skeweredDangoTypes.Add(ball.dangoType);
        sequenceData.foodOrder.Add((int)ball.dangoType);
        sequenceData.positions.Add(position);
        var t = ball.Transform;
        t.LocalScale = Vector3.One;
        t.LocalRotationZ = 0;
        t.LocalPosition = position;
        ball.SceneObject.SetActive(true);
        dangoObjects.Add(ball);

        if (ball.dangoType == HanamiMixingType.Pink) isPressed = ball.isPressed;
        onDangoAdded?.Invoke(this);
        if (IsSkewerComplete()) onSkewerComplete?.Invoke(this);
    }

    /// <summary>Shows what <paramref name="other"/> shows (level, stick, balls, pressed and honey), as a picture of it to carry.</summary>
    public void CopyLook(SkewerFood other)
    {
        ResetSkewer();
        ShowLevel(other.skewerLevel);
        Transform.SizeDelta = other.Transform.SizeDelta;
        for (var i = 0; i < other.dangoObjects.Count && NextBall() is { } ball; i++)
        {
            ball.CopyLook(other.dangoObjects[i]);
            Added(ball);
        }

        isPressed = other.isPressed;
        isHoneyCoated = other.isHoneyCoated;
        honeyEffect?.SceneObject.SetActive(isHoneyCoated);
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
        foreach (var dango in dangoObjects) dango.SceneObject.SetActive(false);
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
