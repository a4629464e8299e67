/*
 * Checks when a pool hands out an old object and when it makes a new one. Objects come back in
 * three ways here: by an explicit hand-back, by their busy time running out, or by reporting
 * themselves free. Further tests cover a missing or unsuitable template, objects destroyed while
 * pooled, and disposal of the pool. The tests compare references, since a reused object must be
 * the very same instance.
 */
using Pizzivore.Engine;
using Pizzivore.Helpers;

namespace Pizzivore.Game.Tests.Helpers;

public sealed class PoolTests : IDisposable
{
    // Quarter-second frames keep game time exact in binary, so "exactly 1.5 s" is exactly that.
    private readonly HeadlessHost host = new(frameTime: 0.25f);
    private readonly Template template = new("Piece", obj => obj.AddComponent<Rigidbody>().UseGravity = false);

    public void Dispose() => host.Dispose();

    private void Wait(float seconds)
    {
        // Whole quarter-second frames come first, then one shorter frame for the remainder. For
        // 1.6 s that is six frames and one of about 0.1 s. The normal frame time is put back
        // afterwards so later waits keep their exact steps.
        var whole = (int)(seconds / 0.25f);
        host.Step(whole);
        var rest = seconds - whole * 0.25f;
        if (rest <= 1e-6f) return;
        host.FrameTime = rest;
        host.Step();
        host.FrameTime = 0.25f;
    }

    [Fact]
    public void EmptyPool_MakesANewObjectForEveryRequest_UntilOneIsHandedBack()
    {
        var pool = new Pool<Rigidbody>(template);
        var a = pool.GetAvailableObject();
        var b = pool.GetAvailableObject();
        Wait(10f);
        var c = pool.GetAvailableObject();

        Assert.NotNull(a);
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());

        // Here c is handed back before a, yet a comes out first, so a first-in, first-out queue
        // would fail this test.
        pool.SetObjectAvailable(c!);
        pool.SetObjectAvailable(a!);
        Assert.Same(a, pool.GetAvailableObject());
        Assert.Same(c, pool.GetAvailableObject());
    }

    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.5f, false)]
    [InlineData(1.6f, true)]
    public void TimeMode_ReusesAnObjectOnlyOnceItsBusyTimeHasPassed(float after, bool reused)
    {
        var pool = new Pool<Rigidbody>(template, workAccordingToTime: true, duration: 1.5f);
        var first = pool.GetAvailableObject();

        Wait(after);

        Assert.Equal(reused, ReferenceEquals(first, pool.GetAvailableObject()));
    }

    [Theory]
    [InlineData(false, 0f, 5f, false)] // game time stands still while paused
    [InlineData(false, 4f, 0.5f, true)] // and runs four times as fast when sped up
    [InlineData(true, 0f, 1.75f, true)] // real time goes on under pause
    [InlineData(true, 4f, 1.25f, false)] // and keeps its pace at any speed
    public void TimeMode_CountsTheBusyTimeOnItsOwnClock(bool realTime, float timeScale, float realSeconds, bool reused)
    {
        // The cases tell the two clocks apart. At fourfold speed, 1.25 real seconds are 5 game
        // seconds, so reuse in the last case would mean the pool read game time.
        var pool = new Pool<Rigidbody>(template, workAccordingToTime: true, duration: 1.5f, realTime: realTime);
        host.World.Time.TimeScale = timeScale;
        var first = pool.GetAvailableObject();
        Wait(realSeconds);

        Assert.Equal(reused, ReferenceEquals(first, pool.GetAvailableObject()));
    }

    [Fact]
    public void WithoutATemplate_NothingIsMade_AndAnObjectOfTheWrongKindIsDroppedAgain()
    {
        Assert.Null(new Pool<Rigidbody>().GetAvailableObject());

        var wrongKind = new Pool<Rigidbody>(new Template("Bare", _ => { }));
        Assert.Null(wrongKind.GetAvailableObject());
        // The count is 1 after the first failed request and still 1 after the second, so failures
        // don't pile up in the pool.
        Assert.Equal(1, wrongKind.Count);
        Assert.Null(wrongKind.GetAvailableObject());
        Assert.Equal(1, wrongKind.Count);
    }

    [Fact]
    public void DestroyedObjects_LeaveThePool()
    {
        var pool = new Pool<Rigidbody>(template);
        var a = pool.GetAvailableObject()!;
        pool.SetObjectAvailable(a);
        host.World.ActiveScene.DestroyNow(a.SceneObject);

        var next = pool.GetAvailableObject();

        Assert.NotSame(a, next);
        // A count of 1 covers the new object alone, so the destroyed one has lost its entry too.
        Assert.Equal(1, pool.Count);
    }

    [Fact]
    public void Dispose_DestroysWhatIsOut_KeepsWhatCameBack_AndEmptiesThePool()
    {
        var pool = new Pool<Rigidbody>(template);
        var outside = pool.GetAvailableObject()!;
        var back = pool.GetAvailableObject()!;
        pool.SetObjectAvailable(back);

        pool.Dispose();
        // The frame gives a deferred destruction the chance to happen before it is checked.
        host.Step();

        Assert.True(outside.IsDestroyed);
        Assert.False(back.IsDestroyed);
        Assert.Equal(0, pool.Count);
        Assert.NotSame(back, pool.GetAvailableObject());
    }

    [Fact]
    public void PooledObjects_CanHandThemselvesBack()
    {
        var pool = new Pool<SelfReturning>(new Template("Self", obj => obj.AddComponent<SelfReturning>()));
        var a = pool.GetAvailableObject()!;
        Assert.NotSame(a, pool.GetAvailableObject());

        a.done = true;
        Assert.Same(a, pool.GetAvailableObject());
    }

    private sealed class SelfReturning : Component, IPooledObject<SelfReturning>
    {
        public bool done;

        /// <summary>
        /// The pool calls this while looking for a free object, which is why setting the flag is
        /// enough for the next request to return it. The flag is cleared first so that one
        /// completion hands the object back once.
        /// </summary>
        public void CheckAvailable(Pool<SelfReturning> pool)
        {
            if (!done) return;
            done = false;
            pool.SetObjectAvailable(this);
        }
    }
}
