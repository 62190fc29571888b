using System.Globalization;
using System.Numerics;
using System.Text;
using Marrowfen.Engine.Scene;
using Marrowfen.Engine.Storage;

namespace Marrowfen.Desktop.Input;

/// <summary>Scripted input for smoke tests and screenshots: one step a line, "SECONDS click X Y" (virtual pixels),
/// "SECONDS key NAME" or "SECONDS screenshot FILE"; '#' starts a comment. Steps run in order once their time has come.</summary>
public sealed class InputScript
{
    private readonly List<Step> steps;
    /// <summary>
    /// Index of the first step not yet applied; it never goes back.
    /// </summary>
    private int next;

    /// <summary>The point of the last scripted click while no app step has used its press yet: a frame without a step (possible when
    /// frames are not limited) keeps the press for the next, and the real pointer read in between must not move it.</summary>
    private Vector2? clickWaiting;

    /// <summary>Far more than any script of a test or a screenshot takes.</summary>
    public const int MaxBytes = 1024 * 1024;

    private InputScript(List<Step> steps) => this.steps = steps;

    public static InputScript Load(string path)
    {
        var steps = new List<Step>();
        int number = 0;
        foreach (string raw in Encoding.UTF8.GetString(SafeFile.ReadRegular(path, MaxBytes)).TrimStart('\uFEFF').Split('\n'))
        {
            number++;
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at)
                || !double.IsFinite(at) || at < 0)
                throw new ArgumentException($"{path}:{number}: expected 'SECONDS click X Y', 'SECONDS key NAME' or 'SECONDS screenshot FILE'.");
            steps.Add(parts[1] switch
            {
                "click" when parts.Length == 4 && float.TryParse(parts[2], CultureInfo.InvariantCulture, out float x)
                                               && float.TryParse(parts[3], CultureInfo.InvariantCulture, out float y)
                    => new Step(at, StepKind.Click, new Vector2(x, y), Key.None, null),
                "key" when Enum.TryParse(parts[2], true, out Key key) => new Step(at, StepKind.Key, default, key, null),
                "screenshot" => new Step(at, StepKind.Screenshot, default, Key.None, Path.GetFullPath(parts[2])),
                _ => throw new ArgumentException($"{path}:{number}: cannot read '{line}'."),
            });
        }
        return new InputScript(steps);
    }

    /// <summary>Adds the steps that are due to the frame's input (read after the window's own); returns a screenshot path when one is due.</summary>
    public string Apply(double now, InputSnapshot input)
    {
        string screenshot = null;
        if (clickWaiting is { } point && input.PointerPressed) input.Pointer = point;
        else clickWaiting = null;
        while (next < steps.Count && steps[next].At <= now)
        {
            var step = steps[next++];
            switch (step.Kind)
            {
                case StepKind.Click:
                    input.Tap(step.Point);
                    clickWaiting = step.Point;
                    break;
                case StepKind.Key:
                    input.KeysPressed.Add(step.Key);
                    break;
                case StepKind.Screenshot:
                    screenshot = step.File;
                    return screenshot;
            }
        }
        return screenshot;
    }

    private enum StepKind { Click, Key, Screenshot }

    private readonly record struct Step(double At, StepKind Kind, Vector2 Point, Key Key, string File);
}
