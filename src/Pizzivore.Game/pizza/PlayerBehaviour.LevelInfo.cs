using System.Numerics;

public sealed partial class PlayerBehaviour
{
    /// <summary>Per-level sizes of the pizza, one entry per level 0 to 10 in each array.</summary>
    public sealed class LevelInfo
    {
        public float[] upgradeScales = [];
        public float[] eatScales = [];
        public float[] yPoses = [];
        public Vector3[] badgePositions = [];

        public float GetScale(int lvl) => upgradeScales[lvl];
        public float GetEatScales(int lvl) => eatScales[lvl];
        public float GetYPos(int lvl) => yPoses[lvl];
        public Vector3 GetBadgePos(int lvl) => badgePositions[lvl];
    }
}
