using Barricade.Platform;

namespace Barricade.Game;

/// <summary>The battle's free coins: handed out from the front, returned to the back, grown by 10.</summary>
public class CoinPool : Behaviour
{
    public const int GrowBy = 10;

    public List<Coin> coinList = new();
    public Transform? coinParent;
    public Template? coinPrefab;

    /// <summary>The first free coin; it stays in the list until <see cref="RemoveCoinFromPool"/>.</summary>
    public Coin? GetCoinFromPool()
    {
        if (coinList.Count == 0) Grow();
        if (coinList.Count == 0) return null;
        var coin = coinList[0];
        coin.SetCoinPool(this);
        return coin;
    }

    public void RemoveCoinFromPool(Coin coin) => coinList.Remove(coin);

    public void SetCoinToPool(Coin coin) => coinList.Add(coin);

    /// <summary>Grows the list ahead (by <see cref="GrowBy"/> at a time, as a fight would) until it holds at least that many coins.</summary>
    public void FillAhead(int count)
    {
        while (coinList.Count < count)
        {
            int before = coinList.Count;
            Grow();
            if (coinList.Count == before) return;
        }
    }

    private void Grow()
    {
        if (coinPrefab == null)
        {
            Log.Error("CoinPool '{0}' has no coin template.", Name);
            return;
        }
        for (var i = 0; i < GrowBy; i++)
        {
            var copy = Instantiate(coinPrefab, Transform.Position, System.Numerics.Quaternion.Identity, coinParent);
            var coin = copy.GetComponent<Coin>();
            if (coin == null)
            {
                Log.Error("Coin template '{0}' carries no Coin.", coinPrefab.Name);
                Destroy(copy);
                return;
            }
            coin.Prepare();
            coinList.Add(coin);
        }
    }
}
