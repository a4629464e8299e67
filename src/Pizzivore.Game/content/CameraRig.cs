using Pizzivore.Engine;

namespace Pizzivore.Game;

/// <summary>What <see cref="CameraRigBuilder.Build"/> creates.</summary>
public sealed record CameraRig(CameraControl Control, VirtualCamera[] Cameras, Transform GiveCamLookPos);
