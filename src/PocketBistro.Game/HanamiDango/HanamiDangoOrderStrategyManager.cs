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
/// difficulty), which submitted skewer matches an order, and what a completed order pays.
/// </summary>
public sealed class HanamiDangoOrderStrategyManager : Component, IOrderStrategyManager
{
    public SceneObject? skewerOrderPrefab;
    public SceneObject? dangoPrefab;
    public float level2Probability = 0.5f;
    public float pressedProbabilityLevel1 = 0.5f;
    public float pressedProbabilityLevel2 = 1f;
    public float honeyProbability = 0.2f;
    public List<DangoOrderSizeLevel> orderSizeProbabilities = [];
    public float foodRotation = 15f;
    public int baseSkewerValue = 2;
    public int pressedBonus = 5;
    public int honeyBonus = 8;
    public float[] timeBonusThresholds = [5f, 10f, 15f];
    public int[] timeBonuses = [5, 3, 1];
    public bool isGreenUnlocked;
    public bool isPinkUnlocked;
    public bool isPressedUnlocked;
    public bool isHoneyUnlocked;
    public int pressMachineLevel;
    public int skewerLevel = 2;

    private readonly List<HanamiMixingType> colours = new(3);

    protected override void OnCreate() => CheckUnlockStatus();

    public void CheckUnlockStatus()
    {
        isGreenUnlocked = DangoUpgrades.Owns(UpgradeConstants.DangoRecipeMatcha);
        isPinkUnlocked = DangoUpgrades.Owns(UpgradeConstants.DangoRecipeSakura);
        pressMachineLevel = DangoUpgrades.Level(UpgradeConstants.DangoSeriesSakuraMachine);
        isPressedUnlocked = pressMachineLevel > 0;
        isHoneyUnlocked = DangoUpgrades.Owns(UpgradeConstants.DangoHoney);
        skewerLevel = DangoUpgrades.Owns(UpgradeConstants.DangoBamboo) ? 2 : 1;
    }

    public (List<SceneObject> Items, float Scale) GenerateOrderGroup()
    {
        var log = SceneObject.World.Log;
        var random = SceneObject.World.Random;
        var difficulty = DataManager.Instance?.GetRestaurantDifficulty(DangoUpgrades.ShopId) ?? 1;
        var weights = orderSizeProbabilities.Count == 0
            ? null
            : orderSizeProbabilities[Math.Clamp(difficulty - 1, 0, orderSizeProbabilities.Count - 1)].probability;
        var size = 1;
        if (weights is { Count: > 0 })
        {
            log.Info("Dango order weights: {0}", string.Join(", ", weights));
            var sum = 0f;
            foreach (var w in weights) sum += w;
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

        var items = new List<SceneObject>(size);
        for (var i = 0; i < size; i++)
        {
            var colour = skewerLevel == 1 ? GetAvailableDangoColor() : HanamiMixingType.White;
            if (GenOrderFood(colour) is { } item) items.Add(item);
        }

        var scale = size <= 2 ? 0.7f : 0.5f;
        if (skewerLevel == 1) scale *= 1.2f;
        return (items, scale);
    }

    /// <summary>One order skewer as a player would make it; null (with an error line) without the templates.</summary>
    public SceneObject? GenOrderFood(HanamiMixingType type)
    {
        if (skewerOrderPrefab == null || dangoPrefab == null)
        {
            SceneObject.World.Log.Error("The dango order strategy has no skewer or dango template");
            return null;
        }

        var obj = SceneObject.Instantiate(skewerOrderPrefab, SceneObject);
        if (obj.GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        var skewer = obj.GetComponent<SkewerFood>()!;
        skewer.SetSkewerLevel();
        var temporary = SceneObject.Instantiate(dangoPrefab, SceneObject);
        var dango = temporary.GetComponent<HanamiDango>()!;
        if (skewerLevel == 1)
        {
            dango.SetType(type);
            skewer.AddDangoToSkewer(temporary);
            skewer.AddDangoToSkewer(temporary);
        }
        else
        {
            var honey = ShouldRequireHoney();
            if (ShouldGenAllColors())
            {
                foreach (var colour in skewer.level2Order)
                {
                    dango.SetType(colour);
                    skewer.AddDangoToSkewer(temporary);
                }
            }
            else
            {
                var colour = GetAvailableDangoColor();
                dango.SetType(colour);
                if (colour == HanamiMixingType.Pink) dango.SetPressedState(ShouldRequirePressed());
                for (var i = 0; i < SkewerFood.Level2Count; i++) skewer.AddDangoToSkewer(temporary);
            }

            skewer.SetHoneyCoatedState(honey);
        }

        SceneObject.DestroyImmediate(temporary);
        obj.Transform.Pivot = new Vector2(0.5f, 0.5f);
        obj.Transform.LocalRotationZ = foodRotation;
        return obj;
    }

    public HanamiMixingType GetAvailableDangoColor()
    {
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
        var submitted = submittedFood switch
        {
            SkewerFood skewer => skewer,
            SceneObject obj => obj.GetComponent<SkewerFood>(),
            Component component => component.GetComponent<SkewerFood>(),
            _ => null,
        };
        if (submitted == null) return null;
        foreach (var item in orderRequirement)
            if (item.GetComponent<SkewerFood>() is { } wanted && wanted.Compare(submitted)) return item;
        return null;
    }

    public int CalculateSkewerValue(SkewerFood skewer) =>
        baseSkewerValue + (skewer.isPressed ? pressedBonus : 0) + (skewer.isHoneyCoated ? honeyBonus : 0);

    public int CalculateTimeBonus(float completionTime)
    {
        for (var i = 0; i < timeBonusThresholds.Length && i < timeBonuses.Length; i++)
            if (completionTime <= timeBonusThresholds[i]) return timeBonuses[i];
        return 0;
    }

    /// <summary>Coins every skewer earns on top from the recipes, the finer dough and flour, the price board and bamboo skewers.</summary>
    public int CalculateExtraReward()
    {
        var extra = 0;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoRecipeMatcha)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoRecipeSakura)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoDoughUpgrade)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoPowderUpgrade)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoDecorationDangoPrice)) extra++;
        if (DangoUpgrades.Owns(UpgradeConstants.DangoBamboo)) extra += 3;
        return extra;
    }

    public (int Reward, int Tip) CalculateOrderReward(IReadOnlyList<SceneObject> completedOrders, float completionTime)
    {
        var value = 0;
        var tip = 0;
        foreach (var item in completedOrders)
        {
            if (item.GetComponent<SkewerFood>() is not { } skewer) continue;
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
