/*
 * Tests WorldSingletons, a store that holds one value per type and per instance. Set replaces the
 * value of its type, Get returns null when there is none, and Clear removes a value only while it
 * is still the stored one. The nested empty classes serve purely as distinct type keys.
 */
using Pizzivore.Engine;

namespace Pizzivore.Engine.Tests.Core;

public sealed class WorldSingletonsTests
{
    private sealed class Pizza;
    private sealed class Band;
    private sealed class Many<T>;

    [Fact]
    public void EachWorldKeepsItsOwnValuePerType_AndClearSparesANewerOne()
    {
        var a = new WorldSingletons();
        var b = new WorldSingletons();
        Assert.Null(a.Get<Pizza>());
        var (first, second, band) = (new Pizza(), new Pizza(), new Band());
        a.Set(first);
        b.Set(second);
        a.Set(band);
        Assert.Same(first, a.Get<Pizza>());
        Assert.Same(second, b.Get<Pizza>());
        Assert.Same(band, a.Get<Band>());
        Assert.Null(b.Get<Band>());

        a.Set(second);          // a newer one replaces the first ...
        a.Clear(first);         // ... and the first going away leaves it
        Assert.Same(second, a.Get<Pizza>());
        // Clearing the value that is stored does empty the slot, and the slot of the other type is
        // untouched.
        a.Clear(second);
        Assert.Null(a.Get<Pizza>());
        Assert.Same(band, a.Get<Band>());
    }

    [Fact]
    public void ManyTypes_EachKeepTheirOwnValue()
    {
        var singletons = new WorldSingletons();
        var checks = new List<Action>();
        void Publish<T>() where T : class, new()
        {
            var value = new T();
            singletons.Set(value);
            // The check is queued, not run at once, so it looks only after the other types are
            // published and would notice a later Set that disturbed this slot.
            checks.Add(() => Assert.Same(value, singletons.Get<T>()));
        }
        // Each closed generic type is a key of its own, so these calls fill twenty separate slots
        // from one class definition.
        Publish<Many<int>>(); Publish<Many<long>>(); Publish<Many<byte>>(); Publish<Many<char>>(); Publish<Many<short>>();
        Publish<Many<float>>(); Publish<Many<double>>(); Publish<Many<bool>>(); Publish<Many<decimal>>(); Publish<Many<string>>();
        Publish<Many<object>>(); Publish<Many<Pizza>>(); Publish<Many<Band>>(); Publish<Many<uint>>(); Publish<Many<ulong>>();
        Publish<Many<ushort>>(); Publish<Many<sbyte>>(); Publish<Many<nint>>(); Publish<Many<Guid>>(); Publish<Many<DateTime>>();
        foreach (var check in checks) check();
        // A type that was never published reads as null even when the store holds many others.
        Assert.Null(singletons.Get<Many<Half>>());
    }
}
