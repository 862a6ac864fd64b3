using PocketBistro.Engine.Timing;
using PocketBistro.Game.Keys;

namespace PocketBistro.Game.GamePlay;

public sealed partial class FoodMakingController
{
    // The chef kneads through the play sequence until the chef's time is up, then the dough is
    // ready. Kept with the controller and started again for every order of dough.
    private sealed class ChefAnimation(FoodMakingController maker) : RoutineBody
    {
        private ChefAnimationConfig? animation;
        private float remaining;
        private int index;
        private bool waited;

        public int FoodId { get; set; }

        protected override bool Advance(out Wait wait)
        {
            if (Step == 0)
            {
                Step = 1;
                animation = maker.FindChefAnimation(maker.chefId);
                if (animation == null || animation.frames.Length == 0)
                {
                    maker.SceneObject.World.Log.Error("Animation not found for chef: {0}", maker.chefId);
                    maker.SetButtonSelectedState(FoodId, false);
                    maker.SetButtonsLocked(false);
                    // Without an animation no dough comes; the chef takes orders again rather than staying busy for good.
                    maker.isChefReady = true;
                    Audio?.StopSFX(SoundNames.BakeryDough);
                    maker.chefRoutine = default;
                    wait = default;
                    return false;
                }

                var durations = maker.chefAnimDuration;
                remaining = durations.Count > 0 ? durations[Math.Min(maker.chefId, durations.Count - 1)] : 0;
                index = 0;
                waited = false;
                if (!(remaining > 0)) return Done(out wait);
            }
            else
            {
                // Back from the wait on the frame at index.
                remaining -= maker.frameDuration;
                waited = true;
                index++;
            }

            while (true)
            {
                var frames = FoodMakingController.PlaySequence;
                for (; index < frames.Length; index++)
                {
                    var frame = frames[index];
                    if (frame >= animation!.frames.Length)
                    {
                        maker.SceneObject.World.Log.Warning("Frame index {0} out of range for chef {1}'s animation", frame, maker.chefId);
                        continue;
                    }

                    maker.ShowChefFrame(frame);
                    if (index == frames.Length - 1) continue;
                    wait = Wait.Seconds(maker.frameDuration);
                    return true;
                }

                // A look with too few frames (or no frame time) would otherwise spin here for ever.
                if (!waited || maker.frameDuration <= 0 || !(remaining > 0)) break;
                index = 0;
                waited = false;
            }

            return Done(out wait);
        }

        private bool Done(out Wait wait)
        {
            maker.ShowChefFrame(0);
            Audio?.StopSFX(SoundNames.BakeryDough);
            maker.chefRoutine = default;
            maker.ShowResult(FoodId);
            maker.onFoodMade?.Invoke(FoodId);
            wait = default;
            return false;
        }
    }
}
