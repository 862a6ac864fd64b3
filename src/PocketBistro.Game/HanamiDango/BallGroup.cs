using PocketBistro.Engine.Core;

namespace PocketBistro.Game.HanamiDango;

/// <summary>A picture of a group of balls (the board's, on its way to a tray): ball objects made once, shown as many as the group has.</summary>
public sealed class BallGroup : Component
{
    public List<HanamiDango> balls = [];

    /// <summary>A hidden group of <paramref name="size"/> balls of <paramref name="ballTemplate"/>.</summary>
    public static SceneObject BuildTemplate(SceneObject ballTemplate, int size)
    {
        var root = SceneObject.CreateTemplate("CarriedBalls");
        var group = root.AddComponent<BallGroup>();
        for (var i = 0; i < size; i++)
        {
            var ball = SceneObject.Instantiate(ballTemplate, root);
            ball.SetActive(false);
            group.balls.Add(ball.GetComponent<HanamiDango>()!);
        }

        return root;
    }

    /// <summary>Shows the shown balls among <paramref name="container"/>'s children where they lie, with the container's size.</summary>
    public void CopyLook(SceneObject container)
    {
        Transform.SizeDelta = container.Transform.SizeDelta;
        var shown = 0;
        for (var i = 0; i < container.ChildCount && shown < balls.Count; i++)
        {
            var child = container.GetChild(i);
            if (!child.ActiveSelf || child.GetComponent<HanamiDango>() is not { } source) continue;
            var ball = balls[shown++];
            ball.CopyLook(source);
            var from = child.Transform;
            var t = ball.Transform;
            t.LocalPosition = from.LocalPosition;
            t.LocalScale = from.LocalScale;
            t.LocalRotationZ = from.LocalRotationZ;
            ball.SceneObject.SetActive(true);
        }

        for (var i = shown; i < balls.Count; i++) balls[i].SceneObject.SetActive(false);
    }
}
