using System.Numerics;
using Pizzivore.Engine;

public sealed partial class CollectableBehaviour
{
    /// <summary>What a pickup looks like at one level; index in <see cref="collectables"/> = level.</summary>
    public sealed class Collectable
    {
        public SceneObject? collectable;
        public Vector3 canvasLocalPos;
        public float scale = 1f;
        public float canvasScale = 1f;
        /// <summary>Colour of the landing burst.</summary>
        public Color sliceParticleMat = Color.White;
        public Vector3 colliderSize = Vector3.One;
        public Vector3 colliderCenter;
    }
}
