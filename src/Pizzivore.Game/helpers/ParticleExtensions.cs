using Pizzivore.Engine;

namespace Pizzivore.Helpers;

public static class ParticleExtensions
{
    /// <summary>New particles start in this constant colour.</summary>
    public static void ChangeColor(this ParticleEffect effect, Color c) => effect.ColorStart = c;
}
