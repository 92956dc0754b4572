using System.Numerics;

namespace Zelvanor.Game.Runner;

/// <summary>Where an item model sits on one body: the bone it hangs from and its pose and scale there.</summary>
public sealed record SetupItemBody(string codeBody, string nameBoneAdd, Vector3 localPoint, Vector3 localAngle, Vector3 localScale);
