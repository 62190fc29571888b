#nullable enable
using System.Numerics;
using Marrowfen.Engine.Media;

namespace Marrowfen.Engine.Scene;

/// <summary>A line chart built from the scene's own pieces: a frame, horizontal grid lines with the value of each on the left, labels
/// along the bottom, and the values joined by a <see cref="Polyline"/> with a dot on the last one. The value axis spans the values
/// shown, rounded out to whole steps.</summary>
public sealed class LineChart : Behaviour
{
    public const int GridLines = 5;
    private const float LeftMargin = 78f;
    private const float BottomMargin = 26f;
    private const float TopMargin = 10f;
    private const float RightMargin = 14f;
    private const int BottomLabels = 3;
    private static readonly double[] StepFactors = { 1, 2, 2.5, 5, 10, 20 };

    public Polyline line = null!;
    public Node plot = null!;
    public Node lastDot = null!;
    public Label[] valueLabels = null!;
    public Node[] gridLines = null!;
    public Label[] bottomLabels = null!;
    public Label emptyLabel = null!;

    /// <summary>How a value is written beside its grid line.</summary>
    public Func<double, string> formatValue = v => v.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The lowest and highest value of the axis as last shown.</summary>
    public double AxisMin { get; private set; }
    public double AxisMax { get; private set; }

    /// <summary>Builds the chart in a rectangle of <paramref name="size"/> at <paramref name="position"/> of <paramref name="parent"/>.</summary>
    public static LineChart Build(Node parent, string name, Vector2 position, Vector2 size, Color lineColor, Color inkColor, float fontSize)
    {
        var root = Ui.Group(parent, name, position, size);
        var plotSize = new Vector2(size.X - LeftMargin - RightMargin, size.Y - TopMargin - BottomMargin);
        var plotCentre = new Vector2(-size.X / 2 + LeftMargin + plotSize.X / 2, -size.Y / 2 + TopMargin + plotSize.Y / 2);
        Ui.Box(root, "PlotBack", plotCentre, plotSize, new Color(0, 0, 0, 0.25f), 4f);
        var grid = new Node[GridLines];
        var values = new Label[GridLines];
        for (int i = 0; i < GridLines; i++)
        {
            float y = plotCentre.Y + plotSize.Y / 2 - i * plotSize.Y / (GridLines - 1);
            grid[i] = Ui.Box(root, "Grid" + i, new Vector2(plotCentre.X, y), new Vector2(plotSize.X, 1.5f), inkColor.WithAlpha(i == 0 ? 0.7f : 0.18f));
            values[i] = Ui.Text(root, "Value" + i, "", new Vector2(-size.X / 2 + LeftMargin / 2 - 4, y), new Vector2(LeftMargin - 10, fontSize + 4),
                fontSize, inkColor, TextAlign.Right);
        }
        Ui.Box(root, "Axis", new Vector2(plotCentre.X - plotSize.X / 2, plotCentre.Y), new Vector2(1.5f, plotSize.Y), inkColor.WithAlpha(0.7f));
        var bottom = new Label[BottomLabels];
        for (int i = 0; i < BottomLabels; i++)
        {
            float x = plotCentre.X - plotSize.X / 2 + i * plotSize.X / (BottomLabels - 1);
            var align = i == 0 ? TextAlign.Left : i == BottomLabels - 1 ? TextAlign.Right : TextAlign.Center;
            float shift = i == 0 ? 60 : i == BottomLabels - 1 ? -60 : 0;
            bottom[i] = Ui.Text(root, "Bottom" + i, "", new Vector2(x + shift, size.Y / 2 - BottomMargin / 2 + 2), new Vector2(120, fontSize + 4),
                fontSize, inkColor, align);
        }
        var plot = Ui.Group(root, "Plot", plotCentre, plotSize);
        var line = plot.SetVisual(new Polyline(lineColor, 3f));
        var dot = Ui.Box(plot, "LastDot", Vector2.Zero, new Vector2(11, 11), lineColor, 5.5f);
        var empty = Ui.Text(root, "Empty", "", plotCentre, plotSize, fontSize + 2, inkColor);
        return root.AddBehaviour<LineChart>(c =>
        {
            c.line = line;
            c.plot = plot;
            c.lastDot = dot;
            c.valueLabels = values;
            c.gridLines = grid;
            c.bottomLabels = bottom;
            c.emptyLabel = empty;
        });
    }

    /// <summary>Shows <paramref name="values"/> from left to right, with the bottom labels at the start, the middle and the end; with
    /// no value it shows <paramref name="emptyText"/> instead.</summary>
    public void Show(IReadOnlyList<double> values, string first, string middle, string last, string emptyText)
    {
        bool any = values.Count > 0;
        emptyLabel.Text = any ? "" : emptyText;
        plot.Active = any;
        bottomLabels[0].Text = any ? first : "";
        bottomLabels[1].Text = any ? middle : "";
        bottomLabels[2].Text = any ? last : "";
        if (!any)
        {
            foreach (var label in valueLabels) label.Text = "";
            return;
        }
        double low = double.MaxValue, high = double.MinValue;
        foreach (double v in values)
        {
            low = Math.Min(low, v);
            high = Math.Max(high, v);
        }
        (AxisMin, AxisMax) = Axis(low, high);
        for (int i = 0; i < GridLines; i++)
            valueLabels[i].Text = formatValue(AxisMin + i * (AxisMax - AxisMin) / (GridLines - 1));
        var size = plot.Size;
        var points = new Vector2[values.Count == 1 ? 2 : values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            float x = values.Count == 1 ? 0f : i / (float)(values.Count - 1);
            float y = (float)((values[i] - AxisMin) / (AxisMax - AxisMin));
            points[i] = new Vector2(-size.X / 2 + x * size.X, size.Y / 2 - y * size.Y);
        }
        if (values.Count == 1) points[1] = points[0] with { X = size.X / 2 };
        line.SetPoints(points);
        lastDot.Position = points[^1];
    }

    /// <summary>An axis from a whole step at or under <paramref name="low"/> to (<see cref="GridLines"/> − 1) steps above it, covering
    /// <paramref name="high"/>; the step is 1, 2, 2.5 or 5 times a power of ten. A span under 2% of the values is
    /// widened to that much about its middle, so small changes of a large balance do not fill the chart and a flat line lies midway.</summary>
    public static (double Min, double Max) Axis(double low, double high)
    {
        int steps = GridLines - 1;
        double least = Math.Max(Math.Abs(high) * 0.02, 1);
        if (high - low < least)
        {
            double widen = (least - (high - low)) / 2;
            low -= widen;
            high += widen;
        }
        double span = high - low;
        double raw = span / steps;
        double power = Math.Pow(10, Math.Floor(Math.Log10(raw)));
        foreach (double factor in StepFactors)
        {
            double step = factor * power;
            double min = Math.Floor(low / step) * step;
            if (min + steps * step >= high) return (min, min + steps * step);
        }
        return (low, low + span);
    }
}
