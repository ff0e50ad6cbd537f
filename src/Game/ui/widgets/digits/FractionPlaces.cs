using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>The seven places of a fraction: the first seven children of its object, all switched off to begin with.</summary>
internal static class FractionPlaces
{
    public static IDigitPlace[] Gather<T>(Node node, Func<T, IDigitPlace> wrap)
        where T : Component
    {
        var places = new List<IDigitPlace>();
        for (var i = 0; i < FractionNumber.PlaceCount && i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            child.SetActive(false);
            if (child.GetComponent<T>() is { } sprite)
                places.Add(wrap(sprite));
        }
        return places.ToArray();
    }
}
