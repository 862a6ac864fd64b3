using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;
using PocketBistro.Game.Food;

namespace PocketBistro.Game.HanamiDango;

/// <summary>
/// The looks the dango shop's drags carry: a ball (from a tray or the press), a finished skewer
/// (from the stand) or the board's group of balls, each a pooled object that copies what the
/// original shows, made as the day is set up.
/// </summary>
public sealed class DangoLooks : ICarriedLooks
{
    private readonly FoodPool<HanamiDango> balls;
    private readonly FoodPool<SkewerFood> skewers;
    private readonly FoodPool<BallGroup> groups;

    /// <param name="groupSize">The most balls a group on the board has.</param>
    public DangoLooks(SceneObject ballTemplate, SceneObject skewerTemplate, int groupSize, SceneObject owner)
    {
        balls = new FoodPool<HanamiDango>(ballTemplate, owner, "CarriedBalls");
        skewers = new FoodPool<SkewerFood>(skewerTemplate, owner, "CarriedSkewers");
        groups = new FoodPool<BallGroup>(BallGroup.BuildTemplate(ballTemplate, groupSize), owner, "CarriedGroups");
    }

    /// <summary>Makes <paramref name="count"/> looks of each kind.</summary>
    public void Prewarm(int count)
    {
        balls.Prewarm(count);
        skewers.Prewarm(count);
        groups.Prewarm(count);
    }

    public SceneObject? Show(SceneObject original, SceneObject carrier)
    {
        SceneObject? look;
        if (original.GetComponent<HanamiDango>() is { } ball) look = ShowBall(ball, carrier);
        else if (original.GetComponent<SkewerFood>() is { } skewer) look = ShowSkewer(skewer, carrier);
        else look = ShowGroup(original, carrier);
        if (look != null) look.Transform.LocalRotationZ = original.Transform.LocalRotationZ;
        return look;
    }

    public void Hide(SceneObject look)
    {
        if (look.GetComponent<HanamiDango>() is { } ball) balls.Return(ball);
        else if (look.GetComponent<SkewerFood>() is { } skewer) skewer.ReturnToPool();
        else if (look.GetComponent<BallGroup>() is { } group) groups.Return(group);
    }

    private SceneObject? ShowBall(HanamiDango original, SceneObject carrier)
    {
        var look = balls.Take(carrier);
        look?.CopyLook(original);
        return look?.SceneObject;
    }

    private SceneObject? ShowSkewer(SkewerFood original, SceneObject carrier)
    {
        var look = SkewerFood.TakeFrom(skewers, carrier);
        if (look == null) return null;
        if (look.GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
        look.CopyLook(original);
        return look.SceneObject;
    }

    private SceneObject? ShowGroup(SceneObject original, SceneObject carrier)
    {
        var look = groups.Take(carrier);
        look?.CopyLook(original);
        return look?.SceneObject;
    }
}
