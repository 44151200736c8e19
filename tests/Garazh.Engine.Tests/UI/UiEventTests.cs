/*
 * Checks how UI events keep and call their listeners: adding, removing, changes made during a
 * call, and listeners that throw. Listeners write to heard, whose order shows who ran and when.
 */
using Garazh.Engine.UI;

namespace Garazh.Engine.Tests.UI;

public class UiEventTests
{
    readonly List<string> heard = new();
    void Shop() => heard.Add("shop");
    void Paint() => heard.Add("paint");

    [Fact]
    public void Listeners_CanBeAddedRemovedAndAllRemoved()
    {
        var e = new UiEvent();
        e.AddListener(Shop);
        e.AddListener(Paint);
        e.Invoke();
        Assert.True(e.RemoveListener(Shop));
        // Shop was added once, so a second removal finds nothing and returns false.
        Assert.False(e.RemoveListener(Shop));
        e.Invoke();
        Assert.Equal(["shop", "paint", "paint"], heard);

        // A button that carries exactly one shop listener: remove all, then add.
        e.RemoveAllListeners();
        e.AddListener(Shop);
        e.Invoke();
        Assert.Equal(1, e.ListenerCount);
        Assert.Equal("shop", heard[^1]);
    }

    [Fact]
    public void ChangesMadeWhileRunning_TakeEffectNextTime()
    {
        var e = new UiEvent<int>();
        Action<int>? once = null;
        // The listener replaces itself while the event runs. The new one must miss value 1 and
        // hear 2, and the variable is declared first so the lambda can name itself.
        once = v => { heard.Add($"once {v}"); e.RemoveListener(once!); e.AddListener(x => heard.Add($"late {x}")); };
        e.AddListener(once);
        e.Invoke(1);
        e.Invoke(2);
        Assert.Equal(["once 1", "late 2"], heard);
    }

    [Fact]
    public void FailingListener_DoesNotStopTheOthers_AndIsRethrownAfter()
    {
        var e = new UiEvent();
        e.AddListener(() => throw new InvalidOperationException("first"));
        e.AddListener(Shop);
        // Invoke throws only after Shop has run, as the last assertion shows.
        var thrown = Assert.Throws<InvalidOperationException>(e.Invoke);
        Assert.Equal("first", thrown.Message);
        Assert.Equal(["shop"], heard);
    }
}
