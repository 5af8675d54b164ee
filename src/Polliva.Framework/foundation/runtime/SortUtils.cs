namespace Polliva.Foundation.Runtime;

/// <summary>Integer comparisons for sorting ascending or descending.</summary>
public static class SortUtils
{
    public static int AscendingSort(int a, int b) => a - b;

    public static int DescendingSort(int a, int b) => b - a;
}
