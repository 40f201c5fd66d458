/*
 * Contract for pooled objects; PooledComponent implements PreLoad by fetching its template's pool.
 */
namespace Courtside.Game.Foundation;

public interface IPooledObject
{
    void PreLoad();
}
