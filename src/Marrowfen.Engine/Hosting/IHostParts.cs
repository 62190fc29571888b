#nullable enable
using Marrowfen.Engine.Scene;

namespace Marrowfen.Engine.Hosting;

/// <summary>What a host plugs into the frame pipeline: where pause and input come from, how the tree is heard and seen.</summary>
public interface IHostParts
{
    /// <summary>The window is minimised or in the background.</summary>
    bool InBackground { get; }

    /// <summary>Adds the input that arrived since the last call; presses stay in the snapshot until a step has seen them.</summary>
    void ReadInput(InputSnapshot input, double realTime);

    void UpdateAudio();

    /// <summary>Draws the tree once; only reads it.</summary>
    void Draw(App app);

    /// <summary>Completes the screen captures the game asked for during the frame, from the picture just drawn.</summary>
    void CompleteCaptures();

    /// <summary>Writes the screenshots the host itself was asked for (command line, scripts).</summary>
    void SaveScreenshots(App app);

    /// <summary>Shows the drawn frame.</summary>
    void Present();
}
