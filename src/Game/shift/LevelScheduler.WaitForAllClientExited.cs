/*
 * Holds the two waits that close a shift, one for check-outs and one for exits.
 * WaitForAllClientExited starts from the customer list and then follows events: special customers
 * raise its count and exits lower it. PlayRoutine awaits WaitForLastClientCheckedOut first, and
 * that wait reads the scheduler's exit counter to know whether anyone is left.
 */
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

public partial class LevelScheduler
{
    /// <summary>Counts the customers of the shift still to leave; waits while any remain.</summary>
    public sealed class WaitForAllClientExited : CustomWait
    {
        public int normalClientCount;
        public int persistentClientCount;

        public WaitForAllClientExited(List<CustomerParameters>? customers)
        {
            // A null list counts as empty, so the wait is over from the start unless a special
            // customer is added.
            foreach (var customer in customers ?? [])
            {
                if (customer.IsPersistant())
                {
                    persistentClientCount++;
                }
                else
                {
                    normalClientCount++;
                }
            }
            LogCounts("#Wait# Start {0}N {1}P");
            // The context ties both listeners to this object, which lets RemoveListeners drop them
            // together.
            using (GameEventSystem.Context(this))
            {
                GameEventSystem.Events.spawnSpecialPresentDigFindCustomer.AddListener(OnSpecialCustomer);
                GameEventSystem.Events.customerExit.AddListener(OnCustomerExit);
            }
        }

        /// <summary>
        /// Only the sum matters, so 1 normal and -1 persistent counts as done.
        /// </summary>
        public override bool KeepWaiting => normalClientCount + persistentClientCount > 0;

        /// <summary>Takes 1 from the matching counter for every customer whose spawn time is already past.</summary>
        public void EditorSetLevelTime(List<CustomerParameters> customers)
        {
            foreach (var customer in customers)
            {
                // The comparison is strict: at level time 2000, a customer due at 1000 is taken
                // off and one due at 2000 stays counted.
                if (customer.time < levelTime)
                {
                    if (customer.IsPersistant())
                    {
                        persistentClientCount--;
                    }
                    else
                    {
                        normalClientCount--;
                    }
                }
            }
        }

        public void RemoveListeners() => GameEventSystem.UnregisterFromAllEvents(this);

        private void OnSpecialCustomer()
        {
            persistentClientCount++;
            LogCounts("#Wait# Special Persistant Added {0}N {1}P");
        }

        private void OnCustomerExit(Customer? customer)
        {
            // A customer whose engine object is no longer alive is booked as persistent.
            bool persistent = customer is PersistentCustomer || !EngineObject.IsAlive(customer);
            if (persistent)
            {
                persistentClientCount--;
            }
            else
            {
                normalClientCount--;
            }
            EngineLog.Info(string.Format("#Wait# One Customer Done {2} {0}N {1}P", normalClientCount, persistentClientCount, persistent ? "P" : "N"));
            if (KeepWaiting)
            {
                return;
            }
            LogCounts("#Wait# Force Spawn {0}N {1}P");
            // A special customer held back until now gets its turn once the others are gone. Its
            // spawn can raise the count through OnSpecialCustomer, so KeepWaiting is tested again:
            // 0N 0P may have become 0N 1P, and the listeners must then stay.
            ScoreSystem.Instance?.ForceSpawnDelayedSpecialFindCustomer();
            if (KeepWaiting)
            {
                LogCounts("#Wait# Waiting on special customer! {0}N {1}P");
            }
            else
            {
                LogCounts("#Wait# Finished {0}N {1}P");
                RemoveListeners();
            }
        }

        private void LogCounts(string format) => EngineLog.Info(string.Format(format, normalClientCount, persistentClientCount));
    }

    /// <summary>Waits while a live customer has not checked out or a special customer is still to come, and customers are still to leave.</summary>
    public sealed class WaitForLastClientCheckedOut : CustomWait
    {
        /// <summary>
        /// The counter check lets the wait end when no scheduler exists or when
        /// SkipCustomerSpawning has zeroed the counts, even with a customer not checked out.
        /// </summary>
        public override bool KeepWaiting =>
            (!Customer.AllCustomersCheckedOut() || ScoreSystem.Instance is { SpecialDigfindCustomerQueued: true })
            && Instance?.waitForAllClientExited is { KeepWaiting: true };
    }
}
