namespace Orbelle;

public static partial class AsyncTaskHelper
{
    // Each overload forwards to Race: they differ only in how many operations they take and in the result's shape.

    /// <summary>Races two operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func);

    /// <summary>Races three operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func);

    /// <summary>Races four operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func);

    /// <summary>Races five operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func);

    /// <summary>Races six operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func);

    /// <summary>Races seven operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        Func<CancellationToken, Task<T>> task7Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func);

    /// <summary>Races eight operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        Func<CancellationToken, Task<T>> task7Func,
        Func<CancellationToken, Task<T>> task8Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func);

    /// <summary>Races nine operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        Func<CancellationToken, Task<T>> task7Func,
        Func<CancellationToken, Task<T>> task8Func,
        Func<CancellationToken, Task<T>> task9Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func);

    /// <summary>Races ten operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        Func<CancellationToken, Task<T>> task7Func,
        Func<CancellationToken, Task<T>> task8Func,
        Func<CancellationToken, Task<T>> task9Func,
        Func<CancellationToken, Task<T>> task10Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func);

    /// <summary>Races eleven operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        Func<CancellationToken, Task<T>> task7Func,
        Func<CancellationToken, Task<T>> task8Func,
        Func<CancellationToken, Task<T>> task9Func,
        Func<CancellationToken, Task<T>> task10Func,
        Func<CancellationToken, Task<T>> task11Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func);

    /// <summary>Races twelve operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        Func<CancellationToken, Task<T>> task7Func,
        Func<CancellationToken, Task<T>> task8Func,
        Func<CancellationToken, Task<T>> task9Func,
        Func<CancellationToken, Task<T>> task10Func,
        Func<CancellationToken, Task<T>> task11Func,
        Func<CancellationToken, Task<T>> task12Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func, task12Func);

    /// <summary>Races thirteen operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        Func<CancellationToken, Task<T>> task7Func,
        Func<CancellationToken, Task<T>> task8Func,
        Func<CancellationToken, Task<T>> task9Func,
        Func<CancellationToken, Task<T>> task10Func,
        Func<CancellationToken, Task<T>> task11Func,
        Func<CancellationToken, Task<T>> task12Func,
        Func<CancellationToken, Task<T>> task13Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func, task12Func, task13Func);

    /// <summary>Races fourteen operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        Func<CancellationToken, Task<T>> task7Func,
        Func<CancellationToken, Task<T>> task8Func,
        Func<CancellationToken, Task<T>> task9Func,
        Func<CancellationToken, Task<T>> task10Func,
        Func<CancellationToken, Task<T>> task11Func,
        Func<CancellationToken, Task<T>> task12Func,
        Func<CancellationToken, Task<T>> task13Func,
        Func<CancellationToken, Task<T>> task14Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func, task12Func, task13Func, task14Func);

    /// <summary>Races fifteen operations that give values of one type.</summary>
    /// <returns>The winner's 0-based argument index and value; index 0 and the default when the caller cancelled.</returns>
    public static Task<(int Index, T? Value)> WhenAnyWithCancellation<T>(
        Func<CancellationToken, Task<T>> task1Func,
        Func<CancellationToken, Task<T>> task2Func,
        Func<CancellationToken, Task<T>> task3Func,
        Func<CancellationToken, Task<T>> task4Func,
        Func<CancellationToken, Task<T>> task5Func,
        Func<CancellationToken, Task<T>> task6Func,
        Func<CancellationToken, Task<T>> task7Func,
        Func<CancellationToken, Task<T>> task8Func,
        Func<CancellationToken, Task<T>> task9Func,
        Func<CancellationToken, Task<T>> task10Func,
        Func<CancellationToken, Task<T>> task11Func,
        Func<CancellationToken, Task<T>> task12Func,
        Func<CancellationToken, Task<T>> task13Func,
        Func<CancellationToken, Task<T>> task14Func,
        Func<CancellationToken, Task<T>> task15Func,
        CancellationToken cancellationToken) =>
        Race(OneTypeResult<T>, cancellationToken, task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func, task12Func, task13Func, task14Func, task15Func);

    private static (int Index, T? Value) OneTypeResult<T>(RaceWinner winner) => (winner.Index, winner.ValueAt<T>(winner.Index));
}
