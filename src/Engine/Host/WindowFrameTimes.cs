namespace Fleetyard.Engine.Host;

/// <summary>
/// Where the window's time went, summed over the frames since the last <see cref="WindowHost.TakeFrameTimes"/>:
/// the engine frame (input, fixed steps, updates), the world pass, the other passes (UI, GUI), and the present:
/// the window thread's share of it, handing the frame over and waiting for it to be on screen after the engine
/// frame (a software renderer rasterises meanwhile). <see cref="StepsMs"/> is the fixed steps' part of the engine
/// frame (the rest of it runs once per drawn frame). Milliseconds.
/// </summary>
public readonly record struct WindowFrameTimes(int Frames, double UpdateMs, double WorldMs, double UiMs, double PresentMs, double StepsMs = 0)
{
    public WindowFrameTimes PerFrame => Frames == 0 ? this
        : new(1, UpdateMs / Frames, WorldMs / Frames, UiMs / Frames, PresentMs / Frames, StepsMs / Frames);
}
