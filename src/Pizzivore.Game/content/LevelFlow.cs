namespace Pizzivore.Game;

/// <summary>What <see cref="LevelFlowBuilder.Build"/> creates.</summary>
public sealed record LevelFlow(LevelManager LevelManager, BattleManager BattleManager);
