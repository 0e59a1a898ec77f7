namespace Pelvaro.Advertising;

/// <summary>Orders weighted network entries by ascending weight; equal weights keep the configuration's order.</summary>
public sealed class SortClass
{
    public static SortClass? instance;

    public static SortClass Instance() => instance ??= new SortClass();

    /// <summary>An insertion sort in place: stable, and nothing to do for zero or one entries.</summary>
    public void Sort(ADPS[] arr)
    {
        for (var i = 1; i < arr.Length; i++)
        {
            var key = arr[i];
            var j = i;
            while (j > 0 && key.weight < arr[j - 1].weight)
            {
                arr[j] = arr[j - 1];
                j--;
            }

            arr[j] = key;
        }
    }
}
