using Vardeck.Engine;

namespace Vardeck.Towers;

/// <summary>
/// What one tower has done in the level being played: the damage its shots and its runes dealt and
/// the enemies it finished. Counted against the level's <see cref="Analysis.LevelTally.Epoch"/>, so
/// a tower that stands from one level into the next starts the new one at nothing.
/// </summary>
public sealed class TowerTally : Behaviour
{
    private int _epoch;
    private double _damage;
    private int _kills;

    public double DamageIn(int epoch) => epoch == _epoch ? _damage : 0;

    public int KillsIn(int epoch) => epoch == _epoch ? _kills : 0;

    public void AddDamage(int epoch, float damage)
    {
        Catch(epoch);
        _damage += damage;
    }

    public void AddKill(int epoch)
    {
        Catch(epoch);
        _kills = _kills < int.MaxValue ? _kills + 1 : _kills;
    }

    private void Catch(int epoch)
    {
        if (epoch != _epoch)
        {
            _epoch = epoch;
            _damage = 0;
            _kills = 0;
        }
    }
}
