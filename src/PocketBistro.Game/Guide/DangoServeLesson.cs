using PocketBistro.Engine.Core;
using PocketBistro.Game.Customers;
using PocketBistro.Game.GamePlay;
using PocketBistro.Game.HanamiDango;

namespace PocketBistro.Game.Guide;

/// <summary>
/// The dango shop's serving lesson: after the first skewer is filled, the hand takes a finished
/// skewer from the stand to a guest whose order it matches.
/// </summary>
public sealed class DangoServeLesson : ServeLesson
{
    public HanamiDangoController? controller;

    protected override int LastStep => (int)HanamiDangoTutorial.DragBallToStick;

    protected override bool IsReady => controller is { IsInitialised: true };

    protected override float GlideSeconds => HanamiDangoController.HintMoveSeconds;

    protected override RectTransform? FindFoodFor(Customer customer)
    {
        if (controller!.holeBoardController is not { } stand) return null;
        foreach (var skewer in stand.placedSkewers)
            if (skewer != null && skewer.SceneObject.ActiveSelf && skewer.IsSkewerComplete() && customer.CanAcceptFood(skewer)) return skewer.Transform;
        return null;
    }
}
