using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Progression;

/// <summary>One board's look for a board model that changes with the choice: its code, its mesh and the colour the mesh is tinted.</summary>
public sealed record SetupMeshHoverboard(string id, MeshData mesh, UIColor material);
