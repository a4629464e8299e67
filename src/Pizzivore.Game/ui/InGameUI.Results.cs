using System.Collections;
using Pizzivore.Engine;

/// <summary>
/// The panels the verdict leads to: the claim panel of the first six levels, the level-complete panel and
/// the level-failed panel. Each marks the level finished, clears the run's controls off the screen and
/// records which one was reached in <see cref="lastResult"/>; the prize lives in its own partial file.
/// </summary>
public sealed partial class InGameUI
{
    // Lets the verdict's last tweens settle before a panel covers the stage.
    private const float PanelDelay = 0.2f;

    /// <summary>The trigger that pops a panel's card in as the panel opens.</summary>
    public const string PanelShowTrigger = "Show";

    public SceneObject? levelIndicator;
    public SceneObject? claimPanel;
    /// <summary>One icon per collectable the first levels award, by the level's zero-based number.</summary>
    public SceneObject[] collectableIcons = [];
    public Transform? happyEmojisHolder;
    public Slider? progressSlider;

    /// <summary>The panel the run reached, none while it is still going.</summary>
    public LevelResult? lastResult;

    public IEnumerator ClaimCollectable(int petOrder)
    {
        levelFinished = true;
        yield return new WaitSeconds(PanelDelay);
        DisableUIObjs();
        ShowPanel(claimPanel);
        if (petOrder >= 0 && petOrder < collectableIcons.Length) collectableIcons[petOrder].SetActive(true);
        lastResult = new LevelResult(LevelResultKind.ClaimCollectable, petOrder);
    }

    /// <summary>The claim button: the level is only now completed and paid.</summary>
    public void ClaimToComplete()
    {
        PlayButtonClick();
        claimPanel?.SetActive(false);
        StartSequence(LevelComplete());
    }

    public IEnumerator LevelComplete()
    {
        SendLevelEvents(1);
        ShowOneCelebration();
        levelFinished = true;
        yield return new WaitSeconds(PanelDelay);
        DisableUIObjs();
        ShowPanel(levelCompletePanel);
        lastResult = new LevelResult(LevelResultKind.LevelComplete);
        levelEndPrizeMoney = RoundPrice(LevelManager.Instance?.collectedMoney ?? 0);
        StartSequence(GeneratePrizeMoney(true));
    }

    public IEnumerator LevelFail()
    {
        SendLevelEvents(2);
        levelFinished = true;
        yield return new WaitSeconds(PanelDelay);
        DisableUIObjs();
        ShowPanel(levelFailPanel);
        lastResult = new LevelResult(LevelResultKind.LevelFail);
        levelEndPrizeMoney = RoundPrice(LevelManager.Instance?.collectedMoney ?? 0);
        StartSequence(GeneratePrizeMoney(false));
    }

    /// <summary>The run's controls have no use on a result panel.</summary>
    public void DisableUIObjs()
    {
        pauseButton?.SetActive(false);
        levelIndicator?.SetActive(false);
        progressSlider?.SceneObject.SetActive(false);
    }

    private void ShowOneCelebration()
    {
        if (happyEmojisHolder is not { } holder || holder.Children.Count == 0) return;
        foreach (var child in holder.Children) child.SceneObject.SetActive(false);
        holder.Children[World.Random.Range(0, holder.Children.Count)].SceneObject.SetActive(true);
    }

    /// <summary>Opens a panel with its card popping in, in real time so a paused game shows it too.</summary>
    private static void ShowPanel(SceneObject? panel)
    {
        if (panel is null) return;
        panel.SetActive(true);
        if (panel.GetComponentInChildren<Animator>() is { } pop && pop.HasClip(PanelShowTrigger))
        {
            // From nothing at once, so the card never flashes at full size before the pop's first frame.
            pop.Transform.LocalScale = System.Numerics.Vector3.Zero;
            pop.SetTrigger(PanelShowTrigger);
        }
    }
}
