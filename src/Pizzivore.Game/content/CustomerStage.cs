using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>What <see cref="CustomerStageBuilder.Build"/> creates: the customer, authored inactive.</summary>
public sealed record CustomerStage(CustomerBehaviour Customer, SceneObject Root, SceneObject Mouth);
