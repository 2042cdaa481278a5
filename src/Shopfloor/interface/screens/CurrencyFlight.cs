namespace Shopfloor.Interface;

/// <summary>
/// What one flying-money effect still owes. Icons pay their share as they land; settling pays the
/// rest at once and clears the icons still in the air, so the whole amount reaches the balance
/// exactly once however the effect ends.
/// </summary>
sealed class CurrencyFlight
{
    readonly List<GameObject> _icons = new();
    int _unpaid;
    bool _settled;

    public CurrencyFlight(int total)
    {
        _unpaid = Math.Max(total, 0);
    }

    public void Launch(GameObject icon) => _icons.Add(icon);

    public void Land(GameObject? icon, int amount)
    {
        if (icon is not null)
        {
            _icons.Remove(icon);
            icon.World.Destroy(icon);
        }
        if (_settled)
            return;
        int paid = Math.Clamp(amount, 0, _unpaid);
        _unpaid -= paid;
        // An icon of 0 still announces the balance, as every landing does.
        Wallet.Add(paid);
    }

    public void Settle()
    {
        if (_settled)
            return;
        _settled = true;
        for (int i = 0; i < _icons.Count; i++)
        {
            if (_icons[i].Exists())
                _icons[i].World.Destroy(_icons[i]);
        }
        _icons.Clear();
        if (_unpaid > 0)
            Wallet.Add(_unpaid);
        _unpaid = 0;
    }
}
