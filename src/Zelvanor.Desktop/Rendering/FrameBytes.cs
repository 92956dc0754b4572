namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// The managed memory one window frame allocated: on the main thread by the game frame and by the rest of the frame
/// (input, sound, fonts, drawing, presenting), and on every other thread of the process meanwhile (sounds and
/// pictures made in the background, the runtime's own work).
/// </summary>
internal readonly record struct FrameBytes(long Game, long Window, long OtherThreads);
