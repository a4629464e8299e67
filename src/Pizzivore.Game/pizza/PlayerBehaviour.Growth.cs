using System.Collections;
using System.Globalization;
using System.Numerics;
using Pizzivore.Engine;

public sealed partial class PlayerBehaviour
{
    /// <summary>
    /// Adds to the count collected within the current level (or loads the stored state at start) and levels
    /// the pizza up once the level's threshold is reached. One call raises the level by one at most.
    /// </summary>
    public void SetBar(int collectedLevel, bool isIncremental, bool isStart)
    {
        var prefs = World.Preferences;
        if (isStart)
        {
            if (!prefs.HasKey(collectedName)) prefs.SetInt(collectedName, 0);
            if (!prefs.HasKey(levelName)) prefs.SetInt(levelName, 0);
            collectedCount = StoredLimits.Count(prefs.GetInt(collectedName));
            // A stored level outside 0..10 (a hand-edited store) would index past the per-level tables.
            baseLevel = Math.Clamp(prefs.GetInt(levelName), 0, MaxLevel);
        }
        else
        {
            // Saturate rather than wrap: a wrapped count would go negative and never level up again.
            collectedCount = (int)Math.Clamp((long)collectedCount + collectedLevel, int.MinValue, int.MaxValue);
            if (isIncremental) prefs.SetInt(collectedName, collectedCount);
        }

        var old = ThresholdSum(baseLevel);
        var need = ThresholdSum(baseLevel + 1);
        if (old + collectedCount >= need)
        {
            baseLevel = Math.Min(baseLevel + 1, MaxLevel);
            if (isIncremental)
            {
                prefs.SetInt(levelName, baseLevel);
                prefs.DeleteKey(collectedName);
            }
            collectedCount = 0;
            barAnimation?.Stop();
            barAnimation = StartSequence(BarFillRoutine.Rewind(1f, 3f), barAnimation);
            SetScale(isStart);
        }

        barAnimation?.Stop();
        barAnimation = StartSequence(BarFillRoutine.Rewind(FindEndValue(old), 1f), barAnimation);
    }

    /// <summary>The bar's target fill: the share of the current level's threshold collected so far.</summary>
    public float FindEndValue(long oldCollectedsCount)
    {
        var numerator = oldCollectedsCount + collectedCount - ThresholdSum(baseLevel);
        return (float)numerator / upgradeLevels[baseLevel];
    }

    /// <summary>Count needed to reach level <paramref name="level"/> from level 0.</summary>
    private long ThresholdSum(int level)
    {
        long sum = 0;
        for (var k = 0; k < level; k++) sum += upgradeLevels[k];
        return sum;
    }

    /// <summary>Applies the current level's size, collect radius and speed; outside the start with the level-up pop.</summary>
    public void SetScale(bool isStart)
    {
        CreateBounds();
        var scale = levelInfo.GetScale(baseLevel);
        if (movementBehaviour is not null) movementBehaviour.speed = baseLevel * 3.5f + 5f;
        if (levelText is not null) levelText.Text = (baseLevel + 1).ToString(CultureInfo.InvariantCulture);
        checkRange = scale * 2f;
        ingredientHolder.LocalPosition = new Vector3(0f, scale * 0.25f, 0f);

        if (isStart)
        {
            pizzaHolder.LocalScale = new Vector3(scale);
        }
        else
        {
            scaling = true;
            AudioManager.Instance?.Play(AudioNames.growUp);
            levelText?.SceneObject.GetComponent<Animator>()?.SetTrigger("pop");
            buffParticle?.Play();
            (sparePops.Count > 0 ? sparePops.Pop() : new LevelPop(this)).Play(scale);
        }

        // The rig hosts its own request, so the move survives the pizza's pop and ends with the rig.
        if (CameraControl.Instance is { } rig) cameraRequest = rig.RequestFraming(baseLevel, cameraRequest);
        else cameraRequest?.Stop();

        if (fillBG is not null) fillBG.LocalScale = new Vector3(0.8f * scale);
        var badgeFactor = baseLevel == 0 ? 0.95f : 0.8f;
        if (badgeBG is not null)
        {
            badgeBG.LocalPosition = new Vector3(0f, -0.25f * scale * badgeFactor, 0f);
            badgeBG.LocalScale = new Vector3(badgeFactor * scale);
        }
    }

    /// <summary>Sends every slice to its place (or lays it flat for serving), then ends the pop.</summary>
    public IEnumerator ReOrder(bool isFinal)
    {
        ReOrderSlices(isFinal);
        yield return new WaitSeconds(0.1f);
        scaling = false;
    }

    internal void ReOrderSlices(bool isFinal)
    {
        for (var i = 0; i < sliceBehaviours.Count; i++) sliceBehaviours[i].ReOrder(isFinal);
    }

    // Pops that ended, played again by later level-ups; one whose tween was dropped is left to the collector.
    private readonly Stack<LevelPop> sparePops = new();

    internal void ReturnPop(LevelPop pop) => sparePops.Push(pop);

    /// <summary>
    /// Lays out the rings of placement points for the current level, innermost ring at half the level-0
    /// radius. The points already there are moved and renamed rather than rebuilt, so a level-up (every eat
    /// once the level is capped) creates only the points the level adds.
    /// </summary>
    public void CreateBounds()
    {
        var scene = Scene;
        var needed = 1;
        for (var k = baseLevel; k >= 0; k--) needed += 5 * k + 5;
        for (var i = bounds.Count - 1; i >= needed; i--)
        {
            scene.DestroyNow(bounds[i].SceneObject);
            bounds.RemoveAt(i);
        }

        var next = 0;
        PlacePoint(scene, next++, "0", Vector3.Zero);
        for (var k = baseLevel; k >= 0; k--)
        {
            var n = 5 * k + 5;
            var r = levelInfo.GetScale(k);
            if (k == 0) r *= 0.5f;
            for (var i = 0; i < n; i++)
            {
                var angle = 6.2831855f / n * i;
                PlacePoint(scene, next++, PointName(k, i), new Vector3(r * MathF.Cos(angle), 0f, r * MathF.Sin(angle)));
            }
        }
    }

    private void PlacePoint(Scene scene, int index, string name, Vector3 position)
    {
        if (index == bounds.Count)
        {
            if (nextSparePoint < sparePoints.Count)
            {
                var spare = sparePoints[nextSparePoint++];
                spare.SceneObject.SetActive(true);
                bounds.Add(spare);
            }
            else bounds.Add(scene.CreateObject(name, Transform).Transform);
        }
        var point = bounds[index];
        point.SceneObject.Name = name;
        point.LocalPosition = position;
    }

    // Points made ahead for the levels still to come, switched off until a level-up takes them in order.
    private readonly List<Transform> sparePoints = new();
    private int nextSparePoint;

    /// <summary>Makes now, switched off, the placement points every level up to the cap adds beyond the current ones.</summary>
    private void MakeSparePoints()
    {
        var atCap = 1;
        for (var k = MaxLevel; k >= 0; k--) atCap += 5 * k + 5;
        var missing = atCap - bounds.Count - (sparePoints.Count - nextSparePoint);
        if (missing <= 0) return;
        var scene = Scene;
        bounds.EnsureCapacity(atCap);
        sparePoints.EnsureCapacity(sparePoints.Count + missing);
        for (var i = 0; i < missing; i++)
        {
            var point = scene.CreateObject("", Transform);
            point.SetActive(false);
            sparePoints.Add(point.Transform);
        }
    }

    // "ring+index", made once per process: the same names come back on every level-up.
    private static readonly List<string[]> pointNames = new();

    private static string PointName(int ring, int index)
    {
        lock (pointNames)
        {
            while (pointNames.Count <= ring)
            {
                var k = pointNames.Count;
                var names = new string[5 * k + 5];
                for (var i = 0; i < names.Length; i++) names[i] = string.Format(CultureInfo.InvariantCulture, "{0}+{1}", k, i);
                pointNames.Add(names);
            }
            return pointNames[ring][index];
        }
    }
}
