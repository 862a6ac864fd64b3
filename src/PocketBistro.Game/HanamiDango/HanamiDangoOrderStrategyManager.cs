/*
 * Draws the guests' orders, matches submitted skewers against them and prices the result.
 * GenerateOrderGroup picks an order size from the weights for the shop's difficulty, then has
 * GenOrderFood take that many skewers from a pool and dress them by random rolls. Those rolls
 * depend on unlock flags which CheckUnlockStatus copies from the upgrades when the component is
 * created, while the extra reward, customer count and waiting time read the upgrades at each call.
 * ValidateOrderMatch finds the wanted skewer a submission satisfies, and CalculateOrderReward adds
 * up value and tip.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Game.Customers;
using PocketBistro.Game.Data;
using PocketBistro.Game.Food;
using PocketBistro.Game.ShopUpgrade;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// The dango shop's order rules: what each guest asks for (skewers by the shop's upgrades and its
/// difficulty), which submitted skewer matches an order, and what a completed order pays. Order
/// skewers come from a pool filled as the day is set up; a guest's bubble hands them back.
/// </summary>
public sealed class HanamiDangoOrderStrategyManager : Component, IOrderStrategyManager
{
    public SceneObject? skewerOrderPrefab;
    /// <summary>
    /// Chance that a level 2 skewer takes the mixed colours of level2Order; otherwise all its balls
    /// share one colour.
    /// </summary>
    public float level2Probability = 0.5f;
    /// <summary>
    /// Chance that a pink level 2 skewer is wanted pressed, for a press below level 2; the next
    /// field serves level 2.
    /// </summary>
    public float pressedProbabilityLevel1 = 0.5f;
    public float pressedProbabilityLevel2 = 1f;
    public float honeyProbability = 0.2f;
    /// <summary>
    /// One entry per difficulty, starting at difficulty 1. Within an entry, the weight at index k
    /// belongs to an order of k + 1 skewers, and the weights need not add up to 1.
    /// </summary>
    public List<DangoOrderSizeLevel> orderSizeProbabilities = [];
    public float foodRotation = 15f;
    public int baseSkewerValue = 2;
    public int pressedBonus = 5;
    public int honeyBonus = 8;
    /// <summary>
    /// Seconds, in rising order, paired by index with timeBonuses. The first threshold that fits
    /// wins, so an unsorted list would pay the wrong tip.
    /// </summary>
    public float[] timeBonusThresholds = [5f, 10f, 15f];
    public int[] timeBonuses = [5, 3, 1];
    public bool isGreenUnlocked;
    public bool isPinkUnlocked;
    public bool isPressedUnlocked;
    public bool isHoneyUnlocked;
    public int pressMachineLevel;
    /// <summary>
    /// Replaced on creation by 1 or 2, depending on the bamboo upgrade.
    /// </summary>
    public int skewerLevel = 2;

    /// <summary>
    /// Reused by each colour draw, so that drawing does not allocate a list.
    /// </summary>
    private readonly List<HanamiMixingType> colours = new(3);
    [NonCloned] private FoodPool<SkewerFood>? orderSkewers;

    // The weights line of the log, written out once per list of weights.
    [NonCloned] private List<float>? weightsShown;
    [NonCloned] private string weightsText = "";

    protected override void OnCreate() => CheckUnlockStatus();

    // Enough order skewers for the largest order of every guest at once, and one guest more, whose
    // new order is drawn before the bubble gives back the last.
    protected override void OnStart()
    {
        // Taken over all difficulties, not just today's, so the pool covers a change of
        // difficulty.
        var largest = LargestOrder();
        OrderSkewers()?.Prewarm(largest * (CustomerManager.PoolSize + 1));
        // Order skewers pass through here on their way to a bubble.
        SceneObject.ReserveChildren(largest);
        // Builds the log text now, which spares the first order that work.
        if (TodaysWeights() is { Count: > 0 } weights) WeightsText(weights);
    }

    private int LargestOrder()
    {
        // Starts at 1 because GenerateOrderGroup still makes one skewer when there are no weights.
        var largest = 1;
        foreach (var level in orderSizeProbabilities) largest = Math.Max(largest, level.probability.Count);
        return largest;
    }

    /// <summary>The largest order of the dearest skewers (pressed and glazed), each done in time for the best tip.</summary>
    public int MostOneOrderPays()
    {
        // An upper bound that ignores what is unlocked. With the default prices and all extras a
        // skewer gives 2 + 5 + 8 + 8 + 5 = 28, so a largest order of three gives 84.
        var tip = 0;
        foreach (var bonus in timeBonuses) tip = Math.Max(tip, bonus);
        return LargestOrder() * (baseSkewerValue + pressedBonus + honeyBonus + CalculateExtraReward() + tip);
    }

    private FoodPool<SkewerFood>? OrderSkewers()
    {
        // Made on first use. Without a template it returns null and stores nothing, so a later
        // call can still succeed once the template is set.
        if (orderSkewers != null || skewerOrderPrefab == null) return orderSkewers;
        return orderSkewers = new FoodPool<SkewerFood>(skewerOrderPrefab, SceneObject, "SpareOrderSkewers");
    }

    /// <summary>
    /// The flags are a snapshot: an upgrade gained later affects new orders only after this is
    /// called again.
    /// </summary>
    public void CheckUnlockStatus()
    {
        isGreenUnlocked = DangoUpgrades.Owns(UpgradeConstants.DangoRecipeMatcha);
        isPinkUnlocked = DangoUpgrades.Owns(UpgradeConstants.DangoRecipeSakura);
        pressMachineLevel = DangoUpgrades.Level(UpgradeConstants.DangoSeriesSakuraMachine);
        isPressedUnlocked = pressMachineLevel > 0;
        isHoneyUnlocked = DangoUpgrades.Owns(UpgradeConstants.DangoHoney);
        skewerLevel = DangoUpgrades.Owns(UpgradeConstants.DangoBamboo) ? 2 : 1;
    }

    /// <summary>
    /// Appends the new skewers to the caller's list, without clearing it, and returns the scale to
    /// show them at.
    /// </summary>
    public float GenerateOrderGroup(List<SceneObject> items)
    {
        var log = SceneObject.World.Log;
        var random = SceneObject.World.Random;
        var weights = TodaysWeights();
        var size = 1;
        if (weights is { Count: > 0 })
        {
            log.Info("Dango order weights: {0}", WeightsText(weights));
            var sum = 0f;
            foreach (var w in weights) sum += w;
            // Weighted draw: the size is the first index whose running sum reaches r. With weights
            // 1, 2, 1 the sum is 4; r = 2.5 passes the first sum, 1, and stops at the second, 3,
            // giving two skewers.
            var r = random.Range(0f, sum);
            var running = 0f;
            for (var k = 0; k < weights.Count; k++)
            {
                running += weights[k];
                if (r > running) continue;
                size = k + 1;
                log.Info("Dango order draw {0}: index {1}, {2} skewers", r, k, size);
                break;
            }
        }

        for (var i = 0; i < size; i++)
        {
            // Just level 1 skewers use this colour. At level 2 GenOrderFood draws its own and
            // ignores the White passed here.
            var colour = skewerLevel == 1 ? GetAvailableDangoColor() : HanamiMixingType.White;
            // A missing template gives null, which is left out, so the list never receives an
            // empty entry.
            if (GenOrderFood(colour) is { } item) items.Add(item);
        }

        // One or two skewers are drawn larger than a bigger group. Level 1 skewers grow by a
        // fifth, to 0.84 or 0.6.
        var scale = size <= 2 ? 0.7f : 0.5f;
        if (skewerLevel == 1) scale *= 1.2f;
        return scale;
    }

    // The order-size weights of the shop's difficulty; a difficulty past the last uses the last.
    private List<float>? TodaysWeights()
    {
        // No saved data counts as difficulty 1. With three entries, difficulty 5 uses index 2 and
        // difficulty 0 uses index 0; an empty list gives null, and so an order of one.
        var difficulty = DataManager.Instance?.GetRestaurantDifficulty(DangoUpgrades.ShopId) ?? 1;
        return orderSizeProbabilities.Count == 0
            ? null
            : orderSizeProbabilities[Math.Clamp(difficulty - 1, 0, orderSizeProbabilities.Count - 1)].probability;
    }

    private string WeightsText(List<float> weights)
    {
        // Compares the list object, not its contents, so weights edited in place keep the old
        // text.
        if (weightsShown == weights) return weightsText;
        weightsShown = weights;
        return weightsText = string.Join(", ", weights);
    }

    /// <summary>One order skewer as a player would make it, from the pool; null (with an error line) without the template.</summary>
    public SceneObject? GenOrderFood(HanamiMixingType type)
    {
        if (OrderSkewers() is not { } pool || SkewerFood.TakeFrom(pool, SceneObject) is not { } skewer)
        {
            SceneObject.World.Log.Error("The dango order strategy has no skewer template");
            return null;
        }

        // An order skewer just shows what is wanted, so its collider is switched off.
        if (skewer.GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        if (skewerLevel == 1)
        {
            // A level 1 skewer holds two plain balls of one colour and is never pressed or glazed
            // here.
            skewer.AddDango(type, pressed: false);
            skewer.AddDango(type, pressed: false);
        }
        else
        {
            // Rolled before the colours but applied after the balls are on. Moving the roll would
            // change the orders a given random sequence produces.
            var honey = ShouldRequireHoney();
            if (ShouldGenAllColors())
            {
                foreach (var colour in skewer.level2Order) skewer.AddDango(colour, pressed: false);
            }
            else
            {
                var colour = GetAvailableDangoColor();
                // Only pink can be wanted pressed. The roll is skipped for other colours, and its
                // result holds for all balls of the skewer.
                var pressed = colour == HanamiMixingType.Pink && ShouldRequirePressed();
                for (var i = 0; i < SkewerFood.Level2Count; i++) skewer.AddDango(colour, pressed);
            }

            skewer.SetHoneyCoatedState(honey);
        }

        var t = skewer.Transform;
        // The pivot is centred so that the skewer tilts about its middle.
        t.Pivot = new Vector2(0.5f, 0.5f);
        t.LocalRotationZ = foodRotation;
        return skewer.SceneObject;
    }

    public HanamiMixingType GetAvailableDangoColor()
    {
        // White is always in the list, so the draw has at least one choice. Unlocked colours share
        // the chance equally, and the index relies on the upper bound being exclusive.
        colours.Clear();
        colours.Add(HanamiMixingType.White);
        if (isGreenUnlocked) colours.Add(HanamiMixingType.Green);
        if (isPinkUnlocked) colours.Add(HanamiMixingType.Pink);
        return colours[SceneObject.World.Random.Range(0, colours.Count)];
    }

    public bool ShouldGenAllColors() => skewerLevel == 2 && SceneObject.World.Random.Range(0f, 1f) < level2Probability;

    public bool ShouldRequirePressed()
    {
        if (skewerLevel != 2 || !isPressedUnlocked) return false;
        var chance = pressMachineLevel == 2 ? pressedProbabilityLevel2 : pressedProbabilityLevel1;
        return SceneObject.World.Random.Range(0f, 1f) < chance;
    }

    public bool ShouldRequireHoney() => skewerLevel == 2 && isHoneyUnlocked && SceneObject.World.Random.Range(0f, 1f) < honeyProbability;

    public SceneObject? ValidateOrderMatch(IReadOnlyList<SceneObject> orderRequirement, object submittedFood)
    {
        // Accepts the skewer itself, its scene object or another component on that object;
        // anything else, null included, matches nothing.
        var submitted = submittedFood switch
        {
            SkewerFood skewer => skewer,
            SceneObject obj => obj.GetComponent<SkewerFood>(),
            Component component => component.GetComponent<SkewerFood>(),
            _ => null,
        };
        if (submitted == null) return null;
        // Returns the first wanted skewer that matches, so of two alike the earlier is served. The
        // list is not changed here; the caller gets the order's object, not the submitted one.
        for (var i = 0; i < orderRequirement.Count; i++)
            if (orderRequirement[i].GetComponent<SkewerFood>() is { } wanted && wanted.Compare(submitted)) return orderRequirement[i];
        return null;
    }

    /// <summary>
    /// A plain skewer is worth 2 by default, a pressed and glazed one 2 + 5 + 8 = 15.
    /// </summary>
    public int CalculateSkewerValue(SkewerFood skewer) =>
        baseSkewerValue + (skewer.isPressed ? pressedBonus : 0) + (skewer.isHoneyCoated ? honeyBonus : 0);

    public int CalculateTimeBonus(float completionTime)
    {
        // Thresholds are inclusive: with the defaults 5 seconds earns 5, 5.1 earns 3, 12 earns 1
        // and 20 earns nothing. The double bound lets the two arrays differ in length.
        for (var i = 0; i < timeBonusThresholds.Length && i < timeBonuses.Length; i++)
            if (completionTime <= timeBonusThresholds[i]) return timeBonuses[i];
        return 0;
    }

    /// <summary>Coins every skewer earns on top from the recipes, the finer dough and flour, the price board and bamboo skewers.</summary>
    public int CalculateExtraReward()
    {
        // Ranges from 0 to 8: one coin for each of five upgrades and three for bamboo.
        var extra = 0;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoRecipeMatcha)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoRecipeSakura)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoDoughUpgrade)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoPowderUpgrade)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoDecorationDangoPrice)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoBamboo)) extra += 3;
        return extra;
    }

    /// <summary>
    /// Both the extra and the tip are paid per skewer, with one completion time for the whole
    /// order. Two plain skewers done in 8 seconds, without upgrades, give a reward of 4 and a tip
    /// of 6. Objects that are not skewers are passed over.
    /// </summary>
    public (int Reward, int Tip) CalculateOrderReward(IReadOnlyList<SceneObject> completedOrders, float completionTime)
    {
        var value = 0;
        var tip = 0;
        for (var i = 0; i < completedOrders.Count; i++)
        {
            if (completedOrders[i].GetComponent<SkewerFood>() is not { } skewer) continue;
            value += CalculateSkewerValue(skewer) + CalculateExtraReward();
            tip += CalculateTimeBonus(completionTime);
        }

        return (value, tip);
    }

    public int CalculateExtraCustomerCount()
    {
        var extra = 0;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoDecorationCustomer1)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoDecorationCustomer2)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoDecorationCustomer3)) extra++;
        return extra;
    }

    public float CalculateExtraOrderTime() => DangoUpgrades.Owns(UpgradeConstants.DangoDecorationWaitingTime) ? 5f : 0f;
}
