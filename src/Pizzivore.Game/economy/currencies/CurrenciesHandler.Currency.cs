using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

public sealed partial class CurrenciesHandler
{
    private const float PieceBusySeconds = 3f;

    /// <summary>One currency kind: its balance, its counter, its icon and where its flights land.</summary>
    public sealed class Currency
    {
        private long balance;

        public string name = "";
        /// <summary>Loaded from the store when the wallet starts; changed only through the wallet's update.</summary>
        public long amount { get => balance; private set => balance = value; }
        public Vector3 iconScale = Vector3.One;
        public CurrencyTypes type;
        public readonly List<Action> OnChanged = new();
        public Label? amountText;
        public Animator? anim;
        public Sprite? icon;
        /// <summary>Only kinds that burst into 3D pieces have one.</summary>
        public Template? pieceTemplate;
        public Transform? iconTarget;
        public Pool<Rigidbody> spawnedObjs = null!;

        public Sprite? Icon => icon;

        /// <summary>Where the flights land: the counter's place on its canvas, or a scene object's position.</summary>
        public Vector3 GetTargetPos => iconTarget is null ? Vector3.Zero
            : iconTarget.SceneObject.GetComponent<RectTransform>() is { } rect ? rect.WorldPosition() : iconTarget.Position;

        public void Init()
        {
            Load();
            // A piece waits real seconds before it turns into an icon, so its busy time is real seconds too.
            spawnedObjs = new Pool<Rigidbody>(pieceTemplate, true, PieceBusySeconds, realTime: true);
        }

        public void Load() => amount = SaveLoadManager.GetCurrency(type.ToString());

        public void Save() => SaveLoadManager.SetCurrency(type.ToString(), amount);

        public void Update(long delta, bool playAnim, bool fromStart)
        {
            amount += delta;
            amountText?.Text = amount.ToUnitString();
            foreach (var listener in OnChanged.ToArray()) listener();
            if (playAnim) anim?.SetTrigger("pop");
            if (!fromStart) Save();
        }

        public Rigidbody? Get3DObj() => spawnedObjs.GetAvailableObject();
    }
}
