/*
 * Checks blend shape weights on a skinned mesh: shapes are numbered in the order they are added,
 * weights are set by that index and kept within 0 to 100, and BakeWeights copies them into the
 * caller's buffer.
 */
namespace Pizzivore.Engine.Tests.Animation;

public sealed class SkinnedMeshTests
{
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(42.5f, 42.5f)]
    [InlineData(250f, 100f)]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void SetBlendShapeWeight_ClampsToTheWeightRange(float given, float stored)
    {
        using var host = new HeadlessHost();
        var face = host.World.ActiveScene.CreateObject("face").AddComponent<SkinnedMesh>();
        face.AddBlendShape("sad");
        // Added second, so its index is 1; a weight written to the wrong shape would show up at
        // index 0.
        var happy = face.AddBlendShape("happy");

        face.SetBlendShapeWeight(face.GetBlendShapeIndex("happy"), given);

        Assert.Equal(1, happy);
        Assert.Equal(stored, face.GetBlendShapeWeight(happy));
        Assert.Equal(0f, face.GetBlendShapeWeight(0));
    }

    [Fact]
    public void BlendShapes_AreFoundByName_AndBadIndexesRefused()
    {
        using var host = new HeadlessHost();
        var face = host.World.ActiveScene.CreateObject("face").AddComponent<SkinnedMesh>();
        face.AddBlendShape("sad");
        var before = face.Version;

        face.SetBlendShapeWeight(0, 100f);

        Assert.True(face.Version > before);
        Assert.Equal(-1, face.GetBlendShapeIndex("angry"));
        Assert.Equal(1, face.BlendShapeCount);
        // With one shape, index 1 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => face.SetBlendShapeWeight(1, 50f));
        Assert.Throws<ArgumentException>(() => face.AddBlendShape("sad"));
        // The buffer is larger than needed, so the returned 1 is the number of shapes, not the
        // buffer's length.
        Span<float> baked = stackalloc float[4];
        Assert.Equal(1, face.BakeWeights(baked));
        Assert.Equal(100f, baked[0]);
    }
}
