using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Game.GamePlay;

namespace PocketBistro.Game.Customers;

// A guest's routines, written out as steps and kept with the guest: a pooled guest walks, waits
// and leaves day after day without making a routine object per visit.
public sealed partial class Customer
{
    // Bound to this guest: a copy makes its own.
    [NonCloned] private WalkIn? walk;
    [NonCloned] private WalkAnimation? walkAnimation;
    [NonCloned] private Patience? patience;
    [NonCloned] private ShowResult? showResult;

    // Made with the guest (each copy too), so its first visit of the day makes none.
    private void MakeRoutines()
    {
        walk = new WalkIn(this);
        walkAnimation = new WalkAnimation(this);
        patience = new Patience(this);
        showResult = new ShowResult(this);
    }

    // Walks from where it was placed to its slot, then arrives.
    private sealed class WalkIn(Customer guest) : RoutineBody
    {
        private Vector3 start;
        private Vector2 from;
        private float duration;
        private float elapsed;

        protected override bool Advance(out Wait wait)
        {
            var t = guest.Transform;
            if (Step == 0)
            {
                Step = 1;
                start = t.LocalPosition;
                from = new Vector2(start.X, start.Y);
                duration = guest.moveSpeed > 0 ? Vector2.Distance(from, guest.targetPosition) / guest.moveSpeed : 0f;
                elapsed = 0f;
            }

            if (elapsed < duration)
            {
                var k = Math.Clamp(elapsed / duration, 0f, 1f);
                t.LocalPosition = new Vector3(Vector2.Lerp(from, guest.targetPosition, k), start.Z * (1f - k));
                elapsed += guest.SceneObject.World.Time.DeltaTime;
                wait = Wait.NextFrame;
                return true;
            }

            t.LocalPosition = new Vector3(guest.targetPosition, 0);
            guest.Arrive();
            wait = default;
            return false;
        }
    }

    // Steps between the two walking pictures until it arrives.
    private sealed class WalkAnimation(Customer guest) : RoutineBody
    {
        private float frameTime;

        protected override bool Advance(out Wait wait)
        {
            if (Step == 0) frameTime = CustomerManager.Instance?.animDuration ?? 0.2f;
            else guest.ShowPicture((Step - 1) % 2);
            // Steps 1 and 2 alternate once walking.
            Step = Step == 1 ? 2 : 1;
            wait = Wait.Seconds(frameTime);
            return true;
        }
    }

    // The patience bar drains each frame; at empty the guest gives up.
    private sealed class Patience(Customer guest) : RoutineBody
    {
        protected override bool Advance(out Wait wait)
        {
            wait = Wait.NextFrame;
            if (guest.remainingTime <= 0)
            {
                if (guest.orderActive) guest.OnOrderCompleted(false);
                return false;
            }

            if (guest.remainingTime > guest.initialTime) guest.remainingTime = guest.initialTime;
            guest.remainingTime -= guest.SceneObject.World.Time.DeltaTime * (CustomerManager.Instance?.PatienceDrainRate ?? 1f);
            if (guest.timerFill != null) guest.timerFill.FillAmount = guest.initialTime > 0 ? guest.remainingTime / guest.initialTime : 0f;
            return true;
        }
    }

    // Shows its mood for a second, pays if served, and leaves.
    private sealed class ShowResult(Customer guest) : RoutineBody
    {
        public bool Success { get; set; }

        protected override bool Advance(out Wait wait)
        {
            wait = default;
            if (Step == 0)
            {
                Step = 1;
                guest.ShowPicture(Success ? HappyPicture : UnhappyPicture);
                if (guest.bubbleAera != null) guest.bubbleAera.SetActive(false);
                wait = Wait.Seconds(1f);
                return true;
            }

            var manager = CustomerManager.Instance;
            if (Success)
            {
                var finishTime = guest.initialTime - guest.remainingTime;
                var tip = GetBakeryTip(finishTime);
                guest.SceneObject.World.Log.Info("订单完成时间: {0}秒, 小费: {1}金币", finishTime, tip);
                if (DayServices.Current.CurrentShopId != 0 && guest.orderStrategyManager != null)
                    (guest.totalOrderValue, tip) = guest.orderStrategyManager.CalculateOrderReward(guest.currentOrders, finishTime);
                manager?.SpawnCoin(guest.slotIndex, guest.totalOrderValue, tip);
            }

            if (manager == null) return false;
            manager.ReturnCustomer(guest);
            manager.CheckForGameEnded();
            return false;
        }
    }
}
