/*
 * Builds the comparison dialog once and returns it hidden; RecordComparePanel.Ask later fills it
 * and makes it visible. Build stacks the rows in a column and collects the value labels into the
 * panel's two arrays, which are matched to figures by position alone. Row makes one line out of
 * three Cell calls, and the two buttons lead to the panel's click handlers, which pass the
 * player's choice on.
 */
using System.Numerics;
using Snugwell.Engine;
using Snugwell.UI.Kit;
using Snugwell.UI.Settings;

namespace Snugwell.Online.CloudSave;

/// <summary>Lays out the comparison: a title, a heading row, one row per figure with both values, and the two choices.</summary>
public static class RecordComparePanelBuilder
{
    public const int SortingOrder = 510;
    /// <summary>
    /// The order must match the values in RecordComparePanel.Fill: index 1 is the heart label here
    /// and s.Hearts there. Swapping two keys would mislabel the figures without an error, and a
    /// sixth key would give a row that Fill leaves unfilled.
    /// </summary>
    public static readonly string[] RowKeys = ["word_last_login", "word_heart", "word_star", "word_pocket", "word_nibbets_staying"];
    public static readonly Vector2 RowSize = new(820, 112);

    public static RecordComparePanel Build(Scene scene)
    {
        var (root, column) = SettingPanelBuilder.Dialog(scene, nameof(RecordComparePanel), SortingOrder, 14);
        var panel = root.GameObject.AddComponent<RecordComparePanel>();

        var title = UiKit.Text("Title", column.Transform, "word_compare_records", 60, bold: true);
        title.RectTransform.SizeDelta = new Vector2(RowSize.X, 120);

        // The returned labels are dropped on purpose: kept in the arrays, the headings would be
        // overwritten by Fill.
        Row("Heading", column, null, "word_this_device", "word_cloud_copy", bold: true);
        var local = new List<Label>();
        var cloud = new List<Label>();
        foreach (var key in RowKeys)
        {
            // The value cells get no text key, as their content comes from the records when Ask
            // runs.
            var (l, c) = Row(key, column, key, null, null, bold: false);
            local.Add(l);
            cloud.Add(c);
        }
        panel.localTexts = local.ToArray();
        panel.cloudTexts = cloud.ToArray();

        var buttons = SettingPanelBuilder.PairRow("Choices", column);
        SettingPanelBuilder.CardButton("KeepLocal", buttons, "word_keep_this_device", SettingPanelBuilder.PairButtonSize, panel.OnClickedKeepLocal, new Vector2(0, 0.5f));
        UiKit.PinkButton("UseCloud", buttons, "word_use_cloud_copy", new Vector2(0, 0.5f), Vector2.Zero, SettingPanelBuilder.PairButtonSize)
            .OnClick.AddListener(panel.OnClickedUseCloud);
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A row of three cells: the figure's name, this device's value and the cloud's.</summary>
    private static (Label local, Label cloud) Row(string name, Image column, string? labelKey, string? localKey, string? cloudKey, bool bold)
    {
        var row = UiKit.Panel(name, column.Transform, new Vector2(0.5f, 0f), Vector2.Zero, RowSize);
        row.Color = SettingPanelBuilder.CardColor;
        Cell("Label", row.Transform, labelKey, 0f, 0.4f, Alignment.MiddleLeft, bold);
        var local = Cell("Local", row.Transform, localKey, 0.4f, 0.7f, Alignment.MiddleCenter, bold);
        var cloud = Cell("Cloud", row.Transform, cloudKey, 0.7f, 1f, Alignment.MiddleCenter, bold);
        return (local, cloud);
    }

    /// <summary>
    /// The cell spans the fractions from and to of the row's width, less its insets. In a row 820
    /// wide the local cell runs from 328 to 574, and 8 off each side leaves 230 for the text.
    /// </summary>
    private static Label Cell(string name, Transform row, string? key, float from, float to, Alignment alignment, bool bold)
    {
        var label = UiKit.Text(name, row, key, 40, alignment: alignment, bold: bold);
        var r = label.RectTransform;
        r.AnchorMin = new Vector2(from, 0);
        r.AnchorMax = new Vector2(to, 1);
        // Only the leftmost cell, where from is 0, gets the wider inset of 30.
        r.OffsetMin = new Vector2(from == 0 ? 30 : 8, 8);
        r.OffsetMax = new Vector2(-8, -12);
        label.RaycastTarget = false;
        // A long value (the date) breaks onto a second line rather than shrinking below a readable size.
        label.MinSize = 32;
        label.LineSpacing = 0.9f;
        return label;
    }
}
