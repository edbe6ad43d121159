namespace Pinemoor.Views;

/// <summary>Coins that burst from where they were won and fly to the counter. The opener pays when it closes.</summary>
public sealed class CoinRewardEffectView : UIView<CoinRewardEffectView.Param>
{
    private const int CoinsPerPicture = 10;
    private const int MostPictures = 10;

    private static readonly Vector3 Counter = new(-785, 515, 0);

    public float m_delayDuration = 0.2f;
    public float m_coinSpreadRange = 200;
    public Vector2 m_coinSpreadDurationRange = new(0.1f, 0.35f);
    public float m_waitDuration = 0.5f;
    public float m_followSpeed = 1000;

    [Child("CoinRoot")]
    private readonly Transform m_coinRoot = null!;
    private TweenSequence? m_sequence;

    private Vector3 From => new(UIParameters.From.X, UIParameters.From.Y, 0);

    /// <summary>Flies a sum from a point of the page to the coin counter.</summary>
    public static void Fly(int coins, Vector2 from, Action arrived) =>
        UIManager.Instance.OpenView(
            UIViewName.CoinRewardEffectView,
            new Param(from, Counter, Math.Clamp(coins / CoinsPerPicture, 1, MostPictures)),
            closeCb: arrived
        );

    protected override void Init()
    {
        var (_, target, count) = UIParameters;
        InitCoin(count);
        m_sequence = EasyTween.Sequence().Wait(m_delayDuration).AddCallback(() => InitCoin(count));
        var takeOff = m_delayDuration + m_waitDuration;
        var flight = Vector3.Distance(From, target) / m_followSpeed;
        foreach (var coin in m_coinRoot.Children.Take(count))
        {
            var spread = RandomCore.GetRandomInSideUnitCircle() * m_coinSpreadRange;
            var burst = RandomCore.GetRandomFloat(m_coinSpreadDurationRange.X, m_coinSpreadDurationRange.Y);
            m_sequence
                .Insert(
                    m_delayDuration,
                    coin.DoTranslate(From + new Vector3(spread.X, spread.Y, 0), burst, TweenMode.Parabola)
                )
                .Insert(m_delayDuration, coin.DoScale(Vector3.One, burst, TweenMode.Parabola))
                // Easing only across bends the path.
                .Insert(takeOff, coin.DoTranslateX(target.X, flight, TweenMode.Parabola))
                .Insert(takeOff, coin.DoTranslateY(target.Y, flight));
        }
        m_sequence.Wait(m_waitDuration).OnCompleted(OnPlayFinish).SetIsUnscaleMode().Play();
        InitCoin(0);
    }

    protected override void Clear()
    {
        m_sequence?.StopImmediately();
        m_sequence = null;
        base.Clear();
    }

    /// <summary>Shows just so many coins, at the start, as big as they are. The first is also the pattern for more.</summary>
    private void InitCoin(int count)
    {
        while (m_coinRoot.ChildCount < count)
            m_coinRoot.Children[0].Object.Instantiate(m_coinRoot);
        foreach (var (index, coin) in m_coinRoot.Children.Index())
        {
            coin.Object.SetActive(index < count);
            coin.Position = From;
        }
    }

    private void OnPlayFinish()
    {
        m_sequence = null;
        InitCoin(0);
        Dismiss();
    }

    /// <param name="From">On the page, from its centre.</param>
    public record struct Param(Vector2 From, Vector3 Target, int CoinCount);
}
