/*
 * Tracks one dough at a time through the states Ready, Mixing and DoughReady. Ingredients go in
 * only while Ready, and the powders among them set the dough's colour. ChefController calls
 * StartMixing, picks its stirring frames by CurrentPowderType, and calls OnMixingEnd when the stir
 * is over. TakeDough or ClearBowl then empties the bowl for the next round. The ingredient list,
 * the pictures and the state must change together, and ResetBowl is where they all return to
 * empty.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// The mixing bowl: takes one portion each of tofu, flour, water and optionally a colour powder,
/// is stirred by the chef, and then holds a dough whose colour follows from the powders.
/// </summary>
public sealed class BowlController : Component
{
    /// <summary>
    /// Keeps its entries through mixing and DoughReady; only ResetBowl clears it, so Contains still
    /// answers for a finished dough.
    /// </summary>
    public List<IngredientType> containedIngredients = [];
    public SceneObject? tofuImage;
    public SceneObject? flourImage;
    public SceneObject? pinkPowderImage;
    public SceneObject? greenPowderImage;
    public SceneObject? waterImage;
    public SceneObject? doughImage;
    public Image? resultImage;
    public Sprite? pinkResultSprite;
    public Sprite? greenResultSprite;
    public Sprite? bothResultSprite;
    public Sprite? whiteResultSprite;

    /// <summary>The bowl's own collider: a press on it takes a finished dough.</summary>
    public Collider2D? bowlCollider;

    /// <summary>
    /// Raised after the list, picture and colour are updated, so listeners read the new contents.
    /// </summary>
    public event Action<IngredientType>? OnIngredientAdded;
    public event Action? OnMixingEndedActions;

    public BowlState CurrentState { get; private set; } = BowlState.Ready;

    public HanamiMixingType CurrentPowderType { get; private set; } = HanamiMixingType.White;

    protected override void OnCreate()
    {
        bowlCollider ??= GetComponent<Collider2D>();
        // Room for every ingredient at once, so the day's first dough allocates nothing.
        containedIngredients.EnsureCapacity(Enum.GetValues<IngredientType>().Length);
    }

    public bool Contains(IngredientType type) => containedIngredients.Contains(type);

    /// <summary>
    /// Refuses a second portion of the same type, and everything once stirring starts, so
    /// AddIngredient cannot change the colour mid-stir.
    /// </summary>
    public bool CanAddIngredient(IngredientType type) => CurrentState == BowlState.Ready && !containedIngredients.Contains(type);

    public void AddIngredient(IngredientType type)
    {
        if (!CanAddIngredient(type)) return;
        containedIngredients.Add(type);
        ImageOf(type)?.SetActive(true);
        if (type is IngredientType.PinkPowder or IngredientType.GreenPowder) UpdatePowderType();
        OnIngredientAdded?.Invoke(type);
    }

    /// <summary>
    /// Works the colour out afresh from the list, so the order of powders does not matter: pink
    /// alone gives Pink, and adding green then gives Both.
    /// </summary>
    public void UpdatePowderType()
    {
        var pink = containedIngredients.Contains(IngredientType.PinkPowder);
        var green = containedIngredients.Contains(IngredientType.GreenPowder);
        CurrentPowderType = pink && green ? HanamiMixingType.Both
            : pink ? HanamiMixingType.Pink
            : green ? HanamiMixingType.Green
            : HanamiMixingType.White;
    }

    /// <summary>
    /// Powder is not required: tofu, flour and water alone are enough and make a White dough.
    /// </summary>
    public bool IsReadyForMixing() => CurrentState == BowlState.Ready && containedIngredients.Contains(IngredientType.Tofu)
        && containedIngredients.Contains(IngredientType.Flour) && containedIngredients.Contains(IngredientType.Water);

    public void StartMixing()
    {
        if (IsReadyForMixing()) CurrentState = BowlState.Mixing;
    }

    /// <summary>The chef has finished stirring: the ingredients give way to the coloured dough.</summary>
    public void OnMixingEnd()
    {
        HideIngredients();
        // The sprite must be chosen before FinishMixing raises its event, whose listeners may
        // empty the bowl and set the colour back to White.
        if (resultImage != null)
        {
            resultImage.Sprite = CurrentPowderType switch
            {
                HanamiMixingType.Pink => pinkResultSprite,
                HanamiMixingType.Green => greenResultSprite,
                HanamiMixingType.Both => bothResultSprite,
                _ => whiteResultSprite,
            };
            resultImage.SceneObject.SetActive(true);
        }

        FinishMixing();
    }

    /// <summary>
    /// Does nothing unless a stir is under way, so a repeated call raises the event only once per
    /// dough.
    /// </summary>
    public void FinishMixing()
    {
        if (CurrentState != BowlState.Mixing) return;
        CurrentState = BowlState.DoughReady;
        HideIngredients();
        doughImage?.SetActive(true);
        OnMixingEndedActions?.Invoke();
    }

    public void ShowResultImage(bool show) => resultImage?.SceneObject.SetActive(show);

    /// <summary>
    /// Ignored before the dough is ready, so ingredients still being gathered or stirred are not
    /// lost.
    /// </summary>
    public void TakeDough()
    {
        if (CurrentState != BowlState.DoughReady) return;
        doughImage?.SetActive(false);
        ResetBowl();
    }

    public void ClearBowl() => ResetBowl();

    /// <summary>
    /// Works from any state and raises no event; unlike TakeDough, it also discards unfinished
    /// contents.
    /// </summary>
    public void ResetBowl()
    {
        HideIngredients();
        containedIngredients.Clear();
        resultImage?.SceneObject.SetActive(false);
        doughImage?.SetActive(false);
        CurrentPowderType = HanamiMixingType.White;
        CurrentState = BowlState.Ready;
    }

    /// <summary>
    /// Changes pictures only; the list stays as it was.
    /// </summary>
    private void HideIngredients()
    {
        tofuImage?.SetActive(false);
        flourImage?.SetActive(false);
        pinkPowderImage?.SetActive(false);
        greenPowderImage?.SetActive(false);
        waterImage?.SetActive(false);
    }

    private SceneObject? ImageOf(IngredientType type) => type switch
    {
        IngredientType.Tofu => tofuImage,
        IngredientType.Flour => flourImage,
        IngredientType.PinkPowder => pinkPowderImage,
        IngredientType.GreenPowder => greenPowderImage,
        IngredientType.Water => waterImage,
        _ => null,
    };
}
