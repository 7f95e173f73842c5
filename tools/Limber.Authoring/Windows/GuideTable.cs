using Limber.Engine.Json;
using Limber.Ui;

namespace Limber.Authoring.Windows;

/// <summary>The guide's table: for each step, the tip that floats up while its overlay shows.</summary>
public static class GuideTable
{
    public static JsonNode Build()
    {
        var all = JsonNode.NewArray();
        all.Add(Row(GuideStep.StartButton, "Tip_TapStart"));
        all.Add(Row(GuideStep.FirstPose, "Tip_DragRing"));
        var table = JsonNode.NewObject();
        table["all"] = all;
        return table;
    }

    private static JsonNode Row(GuideStep step, string tip)
    {
        var row = JsonNode.NewObject();
        row["ID"] = (int)step;
        row["Step"] = step.ToString();
        row["Tip"] = tip;
        return row;
    }
}
