using Lexmora.Platform;

/// <summary>
/// The base of the large action panels (upgrades, booster, and those to come): a row of
/// section buttons, one page per section, a close button and a dialogue line. Tapping a
/// section shows its page alone and hands over to the panel's handler for that section.
/// </summary>
public abstract class Panel_Action : Behaviour
{
    public Button BTN_Close = null!;
    public List<Section_ItemButton> SectionItem_List = new();
    /// <summary>The section pages, in the order of <see cref="SectionItem_List"/>.</summary>
    public List<Node> ItemsData_List = new();
    public int selectedAction_Index;
    public bool Initialized;

    /// <summary>The panel's staged slide, which also types its dialogue lines.</summary>
    public PanelActionTwean Twean => _twean ??= Node.GetRequired<PanelActionTwean>();
    private PanelActionTwean? _twean;

    public virtual void Initialize_Panel_Action()
    {
        if (Initialized) return;
        for (int i = 0; i < SectionItem_List.Count; i++)
        {
            SectionItem_List[i].Initialize_SectionItem(this);
            ItemsData_List[i].SetActive(false);
            SectionItem_List[i].Select_SectionItem(false);
        }
        selectedAction_Index = 0;
        if (SectionItem_List.Count > 0)
        {
            ItemsData_List[0].SetActive(true);
            SectionItem_List[0].Select_SectionItem(true);
        }
        BTN_Close.RemoveAllListeners();
        BTN_Close.AddListener(OnClick_Close_Panel);
        Twean.IntializeTwean();
        Initialized = true;
    }

    /// <summary>Shows the page of <paramref name="selected"/> alone, then runs that section's handler.</summary>
    public void OnClick_SectionItem(ActionButtonType selected)
    {
        Log.Info("ButtonClicked : {0}", selected);
        UIManager.PlayAudio_ButtonClicked();
        for (int i = 0; i < SectionItem_List.Count; i++)
        {
            bool chosen = SectionItem_List[i].actionType == selected;
            if (chosen) selectedAction_Index = i;
            SectionItem_List[i].Select_SectionItem(chosen);
            bool wasShown = ItemsData_List[i].ActiveSelf;
            ItemsData_List[i].SetActive(chosen);
            if (chosen && !wasShown) PageShown(i);
        }
        switch (selected)
        {
            case ActionButtonType.Profile: Action_Statistics(); break;
            case ActionButtonType.BuildingInsight: Action_Info(); break;
            case ActionButtonType.Upgrades: Action_Upgrades(); break;
            case ActionButtonType.Booster: Action_Booster(); break;
            case ActionButtonType.Prestige: Action_Prestidge(); break;
            case ActionButtonType.Milestone: Action_Milestone(); break;
            case ActionButtonType.Building: Action_Building(); break;
            case ActionButtonType.Chest: Action_Chest(); break;
            case ActionButtonType.AssociateUpgrade: Action_ManagerUpgrades(); break;
            case ActionButtonType.FameUpgrade:
                if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.UpgradeFame) TutorialStepsManager.CurrentTutorialCompleted();
                Action_RareCurrencyUpgrades();
                break;
            case ActionButtonType.ConsultantUpgrade:
                if (TutorialStepsManager.CurrentTutorialStep == TutorialSteps.UpgradeConsultant) TutorialStepsManager.CurrentTutorialCompleted();
                Action_AdvisorUpgrades();
                break;
        }
    }

    /// <summary>The panel came into view: its current page is shown again.</summary>
    public void OnPanelShown()
    {
        if (selectedAction_Index >= 0 && selectedAction_Index < ItemsData_List.Count) PageShown(selectedAction_Index);
    }

    private void PageShown(int index)
    {
        IReadOnlyList<Behaviour> behaviours = ItemsData_List[index].Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is ISectionPage page && !behaviours[i].IsDestroyed) page.OnPageShown();
    }

    /// <summary>The page of the selected section, or null.</summary>
    public ActionButtonType SelectedSection =>
        selectedAction_Index >= 0 && selectedAction_Index < SectionItem_List.Count ? SectionItem_List[selectedAction_Index].actionType : ActionButtonType.None;

    /// <summary>Types <paramref name="text"/> on the panel's dialogue line, after the lines before it; with <paramref name="delayed"/> after the slide.</summary>
    public void SetDialogue(string text, bool delayed = false) => Twean.SetDialogue(text, delayed);

    public virtual void OnClick_Close_Panel() { }

    // The section operations: a panel overrides those of its own sections. The scene never
    // offers a panel a section it lacks, so reaching one of these is a fault in the scene.
    public virtual void Action_Milestone() => throw new NotImplementedException($"{GetType().Name} has no Milestone section");
    public virtual void Action_Building() => throw new NotImplementedException($"{GetType().Name} has no Building section");
    public virtual void Action_Statistics() => throw new NotImplementedException($"{GetType().Name} has no Statistics section");
    public virtual void Action_Info() => throw new NotImplementedException($"{GetType().Name} has no Info section");
    public virtual void Action_Upgrades() => throw new NotImplementedException($"{GetType().Name} has no Upgrades section");
    public virtual void Action_Booster() => throw new NotImplementedException($"{GetType().Name} has no Booster section");
    public virtual void Action_Prestidge() => throw new NotImplementedException($"{GetType().Name} has no Prestidge section");
    public virtual void Action_Chest() => throw new NotImplementedException($"{GetType().Name} has no Chest section");
    public virtual void Action_ManagerUpgrades() => throw new NotImplementedException($"{GetType().Name} has no ManagerUpgrades section");
    public virtual void Action_RareCurrencyUpgrades() => throw new NotImplementedException($"{GetType().Name} has no RareCurrencyUpgrades section");
    public virtual void Action_AdvisorUpgrades() => throw new NotImplementedException($"{GetType().Name} has no AdvisorUpgrades section");
}
