/*
 * Holds `ActionList` to the behaviour of a multicast delegate, in call order, removal and changes
 * made during a call, and adds that registering kept listeners allocates nothing.
 */
using Courtside.Game.Foundation;

namespace Courtside.Game.Tests.Foundation;

// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class ActionListTests
{
    [Fact]
    public void It_calls_in_order_removes_the_last_registration_and_adding_to_none_makes_the_list()
    {
        var log = new List<string>();
        Action a = () => log.Add("a");
        Action b = () => log.Add("b");
        ActionList? list = null;
        list += a;
        list += b;
        list += a;
        list.Invoke();
        // The list holds a, b, a, and the last a goes, leaving a, b. Removing the first would
        // leave b, a and change the end of the log.
        list -= a;
        list!.Invoke();
        Assert.Equal(new[] { "a", "b", "a", "a", "b" }, log);
        Assert.Equal(2, list.Count);
        // This lambda was not registered, so removing it must change nothing.
        list!.Remove(() => { });
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_call_goes_to_the_listeners_registered_when_it_began()
    {
        var log = new List<string>();
        var list = new ActionList<int>();
        Action<int> late = v => log.Add("late" + v);
        Action<int> second = v => log.Add("second" + v);
        Action<int> first = v =>
        {
            log.Add("first" + v);
            // Both take effect once this call is over, as with delegates.
            list.Remove(second);
            list.Add(late);
        };
        list.Add(first);
        list.Add(second);
        list.Invoke(1);
        // Only this call sees the changes made during the first one. Its own `first` adds `late`
        // again, but that waits until the call is over, so "late2" is logged once.
        list.Invoke(2);
        Assert.Equal(new[] { "first1", "second1", "first2", "late2" }, log);
    }

    [Fact]
    public void A_listener_that_throws_does_not_leave_the_list_stuck_in_a_call()
    {
        var list = new ActionList();
        int calls = 0;
        Action bad = () => throw new InvalidOperationException();
        Action good = () => calls++;
        list.Add(bad);
        list.Add(good);
        // The throwing listener comes first, so `good` is not reached and `calls` is still 0 here.
        Assert.Throws<InvalidOperationException>(list.Invoke);
        // Outside a call again, so a removal is at once.
        list.Remove(bad);
        Assert.Equal(1, list.Count);
        list.Invoke();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Adding_and_removing_kept_listeners_allocates_nothing()
    {
        var list = new ActionList<float, int>();
        Action<float, int> a = (_, _) => { };
        Action<float, int> b = (_, _) => { };
        // Warm-up rounds let the list reach its working size and the code run once before the
        // allocation counter is read.
        for (int i = 0; i < 4; i++) { list += a; list += b; list.Invoke(1f, i); list -= a; list -= b; }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            list += a;
            list += b;
            list.Invoke(1f, i);
            list -= a;
            list -= b;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
