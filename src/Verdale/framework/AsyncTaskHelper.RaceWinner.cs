namespace Orbelle;

public static partial class AsyncTaskHelper
{
    /// <summary>
    /// The task that won a race and its argument index. The default holds no task: index 0, every value at its
    /// default, which is the result of a race that the caller cancelled.
    /// </summary>
    private readonly record struct RaceWinner(int Index, Task? Task)
    {
        /// <summary>Whether the task at <paramref name="index"/> won.</summary>
        public bool Is(int index) => Task is not null && Index == index;

        /// <summary>The value of the task at <paramref name="index"/> if it won, else the default of its type.</summary>
        public T? ValueAt<T>(int index)
        {
            // The winner has already completed successfully, so reading its value never blocks.
#pragma warning disable RS0030
            return Is(index) ? ((Task<T>)Task!).Result : default;
#pragma warning restore RS0030
        }
    }
}
