/*
 * Runs the shared preference store rules against the in-memory store.
 */
namespace Pizzivore.Engine.Tests.Storage;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContract
{
    protected override IPreferenceStore CreateStore() => new MemoryPreferenceStore();
}
