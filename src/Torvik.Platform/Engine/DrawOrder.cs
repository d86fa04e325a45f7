namespace Torvik.Platform.Engine
{
    /// <summary>
    /// Fills a list with items from the lowest key to the highest, equal keys in their first order: an insertion sort,
    /// as there are few (cameras, canvases), into a list kept between frames so that ordering makes no garbage.
    /// </summary>
    public static class DrawOrder
    {
        public static List<T> Fill<T>(List<T> into, List<T> items, Func<T, float> key)
        {
            into.Clear();
            foreach (var item in items)
            {
                var at = into.Count;
                while (at > 0 && key(into[at - 1]) > key(item))
                    at--;
                into.Insert(at, item);
            }
            return into;
        }
    }
}
