namespace Pizzivore.Engine;

/// <summary>The file at the store's path is not this store: it is set aside, never changed.</summary>
internal sealed class UnusableStoreFileException(string reason) : Exception(reason);
