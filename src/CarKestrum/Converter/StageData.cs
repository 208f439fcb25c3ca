using CarKestrum.Shared;
using Engine.Core;
using Engine.Physics;

namespace CarKestrum.Converter;

/// <summary>One collected level (or hint layout): four parallel lists, one entry per piece in the order met.</summary>
public sealed class StageData
{
    public List<Direction> direction = new();
    public List<bool> isMain = new();
    public List<Transform> listCar = new();
    public List<BoxCollider> listSize = new();

    public int Count => listCar.Count;

    public void Add(Direction heading, bool main, Transform car, BoxCollider size)
    {
        direction.Add(heading);
        isMain.Add(main);
        listCar.Add(car);
        listSize.Add(size);
    }
}
