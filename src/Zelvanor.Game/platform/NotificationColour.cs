namespace Zelvanor.Game.Platform;

/// <summary>A notification's background colour, as 8-bit red, green, blue and opacity.</summary>
public readonly record struct NotificationColour(byte R, byte G, byte B, byte A);
