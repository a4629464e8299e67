using System.Collections;
using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// First-run hints: a line on the ground from the pizza to the nearest pickup until two have been swallowed,
/// then a hand over each of the three upgrade buttons in turn until each has been bought once. While a hand is
/// up only its button can be pressed. Each hint, once followed, is stored as done and never comes back.
/// </summary>
public sealed partial class TutorialBehaviour : Component
{
    public static TutorialBehaviour? Instance => World.CurrentOrNull?.Singletons.Get<TutorialBehaviour>();

    /// <summary>The hand's holder; active while a hand hint is up.</summary>
    public Transform animHolder = null!;
    public Transform buySoldierTransform = null!;
    public Transform buyTimeTransform = null!;
    public Transform buyPowerTransform = null!;
    public Button startButton = null!;

    /// <summary>The waiting screen's focus scope, whose default control follows the hand.</summary>
    public FocusScope? startScope;
    public Transform player = null!;
    public Transform? nearestPet;
    public Vector3[] linePoses = new Vector3[2];
    public LineRenderer lineRenderer = null!;

    /// <summary>The line's look: its dash pattern is its texture, scrolled through the texture offset.</summary>
    public LineRenderer lineMaterial = null!;
    public Button soldierButton = null!;
    public Button buyTimeButton = null!;
    public Button buyPowerButton = null!;

    public bool firstTowerTut;
    public bool secondTowerTut;
    public bool soldierTut;
    public bool timeTut;
    public bool powerTut;

    private Button? hintedButton;

    public string firstTowerTutName = "FIRST_TOWER_TUT";
    public string secondTowerTutName = "SECOND_TOWER_TUT";
    public string soldierTutName = "SOLDIER_TUT";
    public string timeTutName = "TIME_TUT";
    public string powerTutName = "POWER_TUT";

    private const float FirstHintDelaySeconds = 0.1f;

    protected override void OnCreate()
    {
        World.Singletons.Set(this);
        firstTowerTut = LoadFlag(firstTowerTutName);
        secondTowerTut = LoadFlag(secondTowerTutName);
        soldierTut = LoadFlag(soldierTutName);
        timeTut = LoadFlag(timeTutName);
        powerTut = LoadFlag(powerTutName);
    }

    protected override void OnDestroyed() => World.Singletons.Clear(this);

    protected override void OnStart() => StartSequence(ShowFirstHints());

    protected override void OnUpdate() => UpdateLine();

    protected override void OnLateUpdate() => KeepHandHint();

    /// <summary>Hides the hint just followed, stores it as done and shows the next one, if any.</summary>
    /// <param name="isLine">True after a swallowed pickup, false after a purchase.</param>
    public void HideTutorial(bool isLine)
    {
        if (isLine)
        {
            lineRenderer.SceneObject.SetActive(false);
            if (!firstTowerTut) firstTowerTut = Done(firstTowerTutName);
            else if (!secondTowerTut) secondTowerTut = Done(secondTowerTutName);
            SecondTowerTutorial();
            return;
        }

        if (!soldierTut) soldierTut = Done(soldierTutName);
        else if (!timeTut) timeTut = Done(timeTutName);
        else if (!powerTut) powerTut = Done(powerTutName);
        var followed = hintedButton;
        LowerHand();
        IncrementalTutorials();
        // The hand, not the player, put the focus on the card just bought: with no hand left to follow it goes
        // back to the start, so the next Enter starts the run instead of buying that card again.
        if (followed is not null && hintedButton is null) World.Ui.ReleaseFocus(followed);
    }

    private IEnumerator ShowFirstHints()
    {
        // The map and the wallet have laid themselves out by then: there are pickups to point at and prices to afford.
        yield return new WaitSeconds(FirstHintDelaySeconds);
        FirstTowerTutorial();
        SecondTowerTutorial();
        IncrementalTutorials();
    }

    /// <summary>A missing key is created as not done; only a stored 1 counts as done.</summary>
    private bool LoadFlag(string key)
    {
        var store = World.Preferences;
        if (!store.HasKey(key)) store.SetInt(key, 0);
        return store.GetInt(key, 0) == 1;
    }

    private bool Done(string key)
    {
        World.Preferences.SetInt(key, 1);
        return true;
    }
}
