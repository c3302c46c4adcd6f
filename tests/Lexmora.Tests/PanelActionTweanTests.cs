/*
 * Drives an action panel on the headless host frame by frame and checks the order in which its
 * parts slide in and its dialogue is typed. ActionPanel builds the node tree and hands it to the
 * behaviour; both tests then call the behaviour directly and watch positions, text and visible
 * character count after each Step. The fixture draws no frames, so the checks rest on node and
 * label state alone.
 */
using System.Numerics;
using Lexmora.Hosting;
using Lexmora.Platform;

namespace Lexmora.Tests;

/// <summary>The staged slide of the action panels and their queued dialogue lines.</summary>
public class PanelActionTweanTests
{
    /// <summary>
    /// Each part starts at the offset that is also given as its _initialPos value, so the panel
    /// begins hidden. The pairs must stay equal. The open position is zero, and a part already
    /// there would count as arrived in the first frame.
    /// </summary>
    private static PanelActionTwean ActionPanel(HeadlessHost h)
    {
        Node root = h.Require("Panels/Light").NewChild("TestActionPanel").Stretch();
        Node Part(string name, float hiddenY)
        {
            Node n = root.NewChild(name).Stretch();
            n.AnchoredPosition = new Vector2(0, hiddenY);
            return n;
        }
        Node bg = Part("BG", 1920), header = Part("Header", -400), container = Part("Container", 1600), label = Part("Label", 1800);
        Label dialogue = label.NewChild("DialogueFrame").Stretch().NewChild("Dialogue").Stretch().AddLabel("", 40, Color.White);
        return root.AddBehaviour(new PanelActionTwean
        {
            _initialPos = new Vector2(0, 1920),
            _initialPos_Header = new Vector2(0, -400),
            _initialPos_Container = new Vector2(0, 1600),
            _initialPos_Label = new Vector2(0, 1800),
            _panelBG = bg,
            _panelHeader = header,
            _panelContainer = container,
            _panelLabel = label,
            TMP_Dialogue = dialogue,
        });
    }

    [Fact]
    public void Opening_brings_the_label_then_the_container_then_the_header_and_only_then_types_the_dialogue()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        PanelActionTwean panel = ActionPanel(h);
        panel._dialogue = "Welcome to the firm";
        Node frame = panel.TMP_Dialogue.Node.Parent!;

        panel.EnableTwean();
        var arrived = new Dictionary<string, int>();
        for (int frameNo = 1; frameNo <= 120; frameNo++)
        {
            h.Step();
            // TryAdd keeps the first frame in which a part sits exactly at zero, so later frames
            // can't overwrite its arrival.
            foreach (Node part in new[] { panel._panelLabel, panel._panelContainer, panel._panelHeader })
                if (part.AnchoredPosition == Vector2.Zero) arrived.TryAdd(part.Name, frameNo);
            if (!arrived.ContainsKey("Header")) Assert.False(frame.ActiveSelf);
        }

        Assert.True(arrived["Label"] < arrived["Container"] && arrived["Container"] < arrived["Header"], string.Join(", ", arrived));
        Assert.True(frame.ActiveSelf);
        h.Wait(1.6);
        Assert.Equal("Welcome to the firm", panel.TMP_Dialogue.Text);
        // -1 marks the whole line as visible; the next test relies on it to tell a finished line
        // from one still being typed.
        Assert.Equal(-1, panel.TMP_Dialogue.VisibleCharacters);
    }

    [Fact]
    public void Two_dialogue_lines_set_in_a_row_are_typed_one_after_the_other_the_first_in_full()
    {
        HeadlessHost h = new TowerFixture(drawFrames: false).Host;
        PanelActionTwean panel = ActionPanel(h);
        Label line = panel.TMP_Dialogue;

        panel.SetDialogue("First line");
        panel.SetDialogue("Second line");
        var seen = new List<(string Text, int Visible)>();
        for (int i = 0; i < 5 * 60; i++)
        {
            h.Step();
            // Only changes are recorded, so the 300 steps shrink to a sequence of distinct states
            // whose indexes can be compared.
            if (seen.Count == 0 || seen[^1] != (line.Text, line.VisibleCharacters)) seen.Add((line.Text, line.VisibleCharacters));
        }

        int firstWhole = seen.FindIndex(s => s == ("First line", -1));
        int secondBegins = seen.FindIndex(s => s.Text == "Second line");
        Assert.True(firstWhole >= 0, "the first line was never shown whole");
        Assert.True(secondBegins > firstWhole, "the second line began before the first was whole");
        Assert.DoesNotContain(seen.Skip(secondBegins), s => s.Text == "First line");
        Assert.Equal(("Second line", -1), seen[^1]);
        Assert.True(panel.IsFinishedUpdatingDialogue());
    }
}
