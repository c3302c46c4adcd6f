using Lexmora.Platform;

/// <summary>The keys the desktop game answers to, whatever key the host maps to each.</summary>
public enum GameKey
{
    /// <summary>Closes the panel on top (never the window).</summary>
    Escape,
    MultiBuy,
    Statistics,
    Insight,
    Upgrades,
    Booster,
    Settings,
    Inventory,
}

/// <summary>
/// The keyboard, as the desktop host hands it over: each key does what a tap on one control
/// does, through that control's own handler, so the tutorial's locks, the masks and the sounds
/// all follow. Escape presses the close button of the panel on top (the message box first,
/// then the modal panels, then the action panels), or closes the open action bar; a panel
/// without a close button (the welcome-back offer, the no-connection notice) waits for its
/// own choice. The panel keys act like the action bar's buttons — a second press closes — and
/// do nothing while a modal panel or the message box is up.
/// </summary>
public static class KeyboardShortcuts
{
    public const string CloseButtonName = "CloseButton";
    private const string PopupPath = "Panels/PanelPopup";

    /// <summary>Handles one key press; true when it did something.</summary>
    public static bool Press(Scene scene, GameKey key)
    {
        Log.Info("KeyPressed : {0}", key);
        if (key == GameKey.Escape) return Escape(scene);
        if (PanelPopup.IsShowing || UIManager.IsAnyModalPanelOpened) return false;
        return key switch
        {
            GameKey.MultiBuy => PressVisible(scene.Root.Find("MultiBuyButton"), scene),
            GameKey.Settings => PressVisible(scene.Root.Find("HUDButtons/" + UIManager.SettingsButtonName), scene),
            GameKey.Inventory => PressVisible(scene.Root.Find("HUDButtons/" + Panel_Inventory.HudButtonName), scene),
            GameKey.Statistics => PressAction(ActionButtonType.Profile),
            GameKey.Insight => PressAction(ActionButtonType.BuildingInsight),
            GameKey.Upgrades => PressAction(ActionButtonType.Upgrades),
            GameKey.Booster => PressAction(ActionButtonType.Booster),
            _ => false,
        };
    }

    private static bool Escape(Scene scene)
    {
        // The message box closes as its close button does; one that asks a question without a
        // close button waits for its answer.
        if (PanelPopup.IsShowing)
            return scene.Root.Find(PopupPath) is { } popup && FindCloseButton(popup) is { } closePopup && Press(closePopup);
        if (UIManager.TopOpenPanel() is { } panel)
            return FindCloseButton(panel) is { } close && Press(close);
        if (Panel_ActionBar.IsOpen)
        {
            UIManager.Refresh_ActionBar(false);
            return true;
        }
        return false;
    }

    /// <summary>The first active close button under <paramref name="node"/>, breadth first (the panel's own before a page's).</summary>
    private static Button? FindCloseButton(Node node)
    {
        var queue = new Queue<Node>();
        queue.Enqueue(node);
        while (queue.Count > 0)
        {
            Node n = queue.Dequeue();
            if (!n.ActiveInHierarchy) continue;
            if (n.Name == CloseButtonName && n.Get<Button>() is { } b) return b;
            foreach (Node child in n.Children) queue.Enqueue(child);
        }
        return null;
    }

    /// <summary>An action bar button, open or closed row alike, unless the tutorial has locked it.</summary>
    private static bool PressAction(ActionButtonType type) =>
        Panel_ActionBar.ButtonOf(type) is { } item && Press(item.BTN_Action_Item);

    /// <summary>A control the player can tap now: on screen and not covered (a tutorial mask covers what it locks).</summary>
    private static bool PressVisible(Node? node, Scene scene)
    {
        if (node == null || !node.ActiveInHierarchy || node.Get<Button>() is not { } button) return false;
        scene.Layout();
        Node? hit = scene.Input.HitTest(node.WorldRect.Center);
        for (Node? x = hit; x != null; x = x.Parent)
            if (x == node) return Press(button);
        return false;
    }

    private static bool Press(Button button)
    {
        if (!button.Interactable || !button.Node.ActiveInHierarchy) return false;
        button.OnPointerClick(new PointerEvent(button.Node.WorldRect.Center, default));
        return true;
    }
}
