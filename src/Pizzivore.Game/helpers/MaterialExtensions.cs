using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>Main-colour setters over a set of renderers; index −1 means every one of them.</summary>
public static class MaterialExtensions
{
    public static void ChangeColor(this MeshRenderer[] materials, Color c, int index = -1)
    {
        if (index == -1)
        {
            foreach (var m in materials) m.Color = c;
            return;
        }
        materials[index].Color = c;
    }

    /// <summary>
    /// Moves each targeted colour the fraction t (clamped to 0..1) from <paramref name="fromColor"/>, or from its
    /// current colour, toward <paramref name="endColor"/>. Called every frame it approaches the end colour step by step.
    /// </summary>
    public static void ColorLerp(this MeshRenderer[] materials, Color endColor, float t, Color? fromColor = null, int index = -1)
    {
        var share = Math.Clamp(t, 0f, 1f);
        if (index == -1)
        {
            foreach (var m in materials) m.Color = Color.LerpUnclamped(fromColor ?? m.Color, endColor, share);
            return;
        }
        var target = materials[index];
        target.Color = Color.LerpUnclamped(fromColor ?? target.Color, endColor, share);
    }
}
