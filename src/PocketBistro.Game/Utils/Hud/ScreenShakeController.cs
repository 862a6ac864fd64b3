using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;
using PocketBistro.Game.Utils.Comfort;

namespace PocketBistro.Game.Utils.Hud;

/// <summary>
/// Shakes a UI element round its anchored position for a moment, lets it rest, puts it back and
/// reports that it is done. With the defaults: 1 s of jitter, 0.5 s of calm, then the callback.
/// </summary>
public sealed class ScreenShakeController : Component
{
    /// <summary>Seconds of actual shaking.</summary>
    public float shakeDuration = 1f;

    /// <summary>Radius of the random offset, in canvas units.</summary>
    public float shakeMagnitude = 10f;

    /// <summary>How fast the remaining time runs down.</summary>
    public float dampingSpeed = 1f;

    /// <summary>Seconds of calm at the end of a shake, before the callback.</summary>
    public float cooldown = 0.5f;

    /// <summary>The element that moves; this object's own transform when not set.</summary>
    public RectTransform? shakeTarget;

    public Vector2 initialPosition;

    private bool isShaking;
    private float currentShakeDuration;
    private Action? onShakeComplete;

    public bool IsShaking => isShaking;

    protected override void OnStart()
    {
        shakeTarget ??= Transform;
        initialPosition = shakeTarget.AnchoredPosition;
    }

    /// <summary>Starts a shake that calls <paramref name="action"/> once when it ends; ignored while a shake runs.</summary>
    public void StartShake(Action? action)
    {
        if (isShaking) return;
        AudioManager.Instance?.PlaySFX(SoundNames.HitWall);
        shakeTarget ??= Transform;
        initialPosition = shakeTarget.AnchoredPosition;
        onShakeComplete = action;
        isShaking = true;
        currentShakeDuration = shakeDuration + cooldown;
    }

    protected override void OnUpdate()
    {
        if (!isShaking) return;
        var target = shakeTarget ?? Transform;
        if (currentShakeDuration > 0)
        {
            // With less motion chosen the shake keeps its time (and its sound) but not its movement.
            target.AnchoredPosition = currentShakeDuration >= cooldown && !ReducedMotion.IsOn(SceneObject.World)
                ? initialPosition + SceneObject.World.Random.InsideUnitCircle() * shakeMagnitude
                : initialPosition;
            currentShakeDuration -= SceneObject.World.Time.DeltaTime * dampingSpeed;
        }

        if (currentShakeDuration > 0) return;
        isShaking = false;
        currentShakeDuration = 0;
        target.AnchoredPosition = initialPosition;
        var done = onShakeComplete;
        onShakeComplete = null;
        done?.Invoke();
    }
}
