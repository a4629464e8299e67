using System.Collections;
using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>
/// The prize of a finished run: the money the eaten slices earned, rounded to ten, counted up on the result
/// panel's label and then flown to the coin counter, which credits the wallet as the coins arrive. A fail
/// pays the same prize as a win.
/// </summary>
public sealed partial class InGameUI
{
    private const float PrizeCountUpDelay = 0.7f;
    private const float PrizeCountUpSpeed = 5f;
    // The coins leave about halfway through the count-up.
    private const float PrizePayAt = 0.5f;
    private const float PrizeSettleSeconds = 0.25f;
    private const float PrizeBurstGap = 0.025f;

    public Label? prizeMoneyText;
    public Label? failPriceText;
    public int levelEndPrizeMoney;

    /// <summary>The nearest multiple of ten, a remainder of five rounding up.</summary>
    public static int RoundPrice(int num)
    {
        var q = num / 10;
        var r = num - 10 * q;
        return r >= 5 ? 10 * q + 10 : 10 * q;
    }

    public IEnumerator GeneratePrizeMoney(bool isWin)
    {
        SetPrizeLabels("0");
        yield return new WaitSeconds(PrizeCountUpDelay);
        var t = 0f;
        var paid = false;
        for (var pass = 0; ; pass++)
        {
            if (pass > 0 && !paid && t > PrizePayAt)
            {
                paid = true;
                StartSequence(CreateMoney(isWin));
            }
            if (t < 1f)
            {
                var shown = (int)(Math.Clamp(t, 0f, 1f) * levelEndPrizeMoney);
                SetPrizeLabels("+" + shown.ToUnitString());
                t += World.Time.DeltaTime * PrizeCountUpSpeed;
                yield return null;
                continue;
            }
            SetPrizeLabels("+" + levelEndPrizeMoney.ToUnitString());
            yield return new WaitSeconds(PrizeSettleSeconds);
            yield break;
        }
    }

    /// <summary>Two bursts of half the prize each from the shown panel's label; the prize is a multiple of ten.</summary>
    public IEnumerator CreateMoney(bool isWin)
    {
        var from = (isWin ? prizeMoneyText : failPriceText)?.Transform.Parent;
        for (var burst = 0; burst < 2; burst++)
        {
            if (CurrenciesHandler.GetInstance() is { } wallet && from is not null)
                wallet.Spawn2DCurrency(levelEndPrizeMoney / 2, CurrencyTypes.Coins, from.Position, true, false);
            yield return new WaitSeconds(World.Random.Range(0f, PrizeBurstGap));
        }
    }

    // Both labels are always written, whichever panel is shown.
    private void SetPrizeLabels(string text)
    {
        if (prizeMoneyText is not null) prizeMoneyText.Text = text;
        if (failPriceText is not null) failPriceText.Text = text;
    }
}
