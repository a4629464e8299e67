using System.Numerics;
using Pizzivore.Engine;

public sealed partial class CollectableSliceBehaviour
{
    /// <summary>What a slice looks like at one level, with its baked look part by part.</summary>
    public sealed class Collectable
    {
        public SceneObject? collectable;
        public MeshRenderer[] meshFilters = [];
        public MeshLook[] bakedMeshes = [];
        public float scale = 1f;
        public Vector3 colliderSize = Vector3.One;
        public Vector3 colliderCenter;
    }
}
