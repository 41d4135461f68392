namespace Orbelle;

public static partial class AsyncTaskHelper
{
    // Each overload forwards to Race: they differ only in how many operations they take and in the result's shape.

    /// <summary>Races two operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2)> WhenAnyWithCancellation<T1, T2>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1)),
            cancellationToken,
            task1Func, task2Func);

    /// <summary>Races three operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3)> WhenAnyWithCancellation<T1, T2, T3>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2)),
            cancellationToken,
            task1Func, task2Func, task3Func);

    /// <summary>Races four operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4)> WhenAnyWithCancellation<T1, T2, T3, T4>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func);

    /// <summary>Races five operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5)> WhenAnyWithCancellation<T1, T2, T3, T4, T5>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func);

    /// <summary>Races six operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func);

    /// <summary>Races seven operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6, T7? Value7)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6, T7>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        Func<CancellationToken, Task<T7>> task7Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5),
                winner.ValueAt<T7>(6)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func);

    /// <summary>Races eight operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6, T7? Value7, T8? Value8)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6, T7, T8>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        Func<CancellationToken, Task<T7>> task7Func,
        Func<CancellationToken, Task<T8>> task8Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5),
                winner.ValueAt<T7>(6),
                winner.ValueAt<T8>(7)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func);

    /// <summary>Races nine operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6, T7? Value7, T8? Value8, T9? Value9)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6, T7, T8, T9>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        Func<CancellationToken, Task<T7>> task7Func,
        Func<CancellationToken, Task<T8>> task8Func,
        Func<CancellationToken, Task<T9>> task9Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5),
                winner.ValueAt<T7>(6),
                winner.ValueAt<T8>(7),
                winner.ValueAt<T9>(8)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func);

    /// <summary>Races ten operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6, T7? Value7, T8? Value8, T9? Value9, T10? Value10)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        Func<CancellationToken, Task<T7>> task7Func,
        Func<CancellationToken, Task<T8>> task8Func,
        Func<CancellationToken, Task<T9>> task9Func,
        Func<CancellationToken, Task<T10>> task10Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5),
                winner.ValueAt<T7>(6),
                winner.ValueAt<T8>(7),
                winner.ValueAt<T9>(8),
                winner.ValueAt<T10>(9)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func);

    /// <summary>Races eleven operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6, T7? Value7, T8? Value8, T9? Value9, T10? Value10, T11? Value11)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        Func<CancellationToken, Task<T7>> task7Func,
        Func<CancellationToken, Task<T8>> task8Func,
        Func<CancellationToken, Task<T9>> task9Func,
        Func<CancellationToken, Task<T10>> task10Func,
        Func<CancellationToken, Task<T11>> task11Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5),
                winner.ValueAt<T7>(6),
                winner.ValueAt<T8>(7),
                winner.ValueAt<T9>(8),
                winner.ValueAt<T10>(9),
                winner.ValueAt<T11>(10)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func);

    /// <summary>Races twelve operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6, T7? Value7, T8? Value8, T9? Value9, T10? Value10, T11? Value11, T12? Value12)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11, T12>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        Func<CancellationToken, Task<T7>> task7Func,
        Func<CancellationToken, Task<T8>> task8Func,
        Func<CancellationToken, Task<T9>> task9Func,
        Func<CancellationToken, Task<T10>> task10Func,
        Func<CancellationToken, Task<T11>> task11Func,
        Func<CancellationToken, Task<T12>> task12Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5),
                winner.ValueAt<T7>(6),
                winner.ValueAt<T8>(7),
                winner.ValueAt<T9>(8),
                winner.ValueAt<T10>(9),
                winner.ValueAt<T11>(10),
                winner.ValueAt<T12>(11)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func, task12Func);

    /// <summary>Races thirteen operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6, T7? Value7, T8? Value8, T9? Value9, T10? Value10, T11? Value11, T12? Value12, T13? Value13)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11, T12, T13>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        Func<CancellationToken, Task<T7>> task7Func,
        Func<CancellationToken, Task<T8>> task8Func,
        Func<CancellationToken, Task<T9>> task9Func,
        Func<CancellationToken, Task<T10>> task10Func,
        Func<CancellationToken, Task<T11>> task11Func,
        Func<CancellationToken, Task<T12>> task12Func,
        Func<CancellationToken, Task<T13>> task13Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5),
                winner.ValueAt<T7>(6),
                winner.ValueAt<T8>(7),
                winner.ValueAt<T9>(8),
                winner.ValueAt<T10>(9),
                winner.ValueAt<T11>(10),
                winner.ValueAt<T12>(11),
                winner.ValueAt<T13>(12)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func, task12Func, task13Func);

    /// <summary>Races fourteen operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6, T7? Value7, T8? Value8, T9? Value9, T10? Value10, T11? Value11, T12? Value12, T13? Value13, T14? Value14)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11, T12, T13, T14>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        Func<CancellationToken, Task<T7>> task7Func,
        Func<CancellationToken, Task<T8>> task8Func,
        Func<CancellationToken, Task<T9>> task9Func,
        Func<CancellationToken, Task<T10>> task10Func,
        Func<CancellationToken, Task<T11>> task11Func,
        Func<CancellationToken, Task<T12>> task12Func,
        Func<CancellationToken, Task<T13>> task13Func,
        Func<CancellationToken, Task<T14>> task14Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5),
                winner.ValueAt<T7>(6),
                winner.ValueAt<T8>(7),
                winner.ValueAt<T9>(8),
                winner.ValueAt<T10>(9),
                winner.ValueAt<T11>(10),
                winner.ValueAt<T12>(11),
                winner.ValueAt<T13>(12),
                winner.ValueAt<T14>(13)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func, task12Func, task13Func, task14Func);

    /// <summary>Races fifteen operations that give values of their own types.</summary>
    /// <returns>The winner's 0-based argument index and one value per operation, of which only the winner's is set.</returns>
    public static Task<(int Index, T1? Value1, T2? Value2, T3? Value3, T4? Value4, T5? Value5, T6? Value6, T7? Value7, T8? Value8, T9? Value9, T10? Value10, T11? Value11, T12? Value12, T13? Value13, T14? Value14, T15? Value15)> WhenAnyWithCancellation<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10, T11, T12, T13, T14, T15>(
        Func<CancellationToken, Task<T1>> task1Func,
        Func<CancellationToken, Task<T2>> task2Func,
        Func<CancellationToken, Task<T3>> task3Func,
        Func<CancellationToken, Task<T4>> task4Func,
        Func<CancellationToken, Task<T5>> task5Func,
        Func<CancellationToken, Task<T6>> task6Func,
        Func<CancellationToken, Task<T7>> task7Func,
        Func<CancellationToken, Task<T8>> task8Func,
        Func<CancellationToken, Task<T9>> task9Func,
        Func<CancellationToken, Task<T10>> task10Func,
        Func<CancellationToken, Task<T11>> task11Func,
        Func<CancellationToken, Task<T12>> task12Func,
        Func<CancellationToken, Task<T13>> task13Func,
        Func<CancellationToken, Task<T14>> task14Func,
        Func<CancellationToken, Task<T15>> task15Func,
        CancellationToken cancellationToken) =>
        Race(
            static winner => (
                winner.Index,
                winner.ValueAt<T1>(0),
                winner.ValueAt<T2>(1),
                winner.ValueAt<T3>(2),
                winner.ValueAt<T4>(3),
                winner.ValueAt<T5>(4),
                winner.ValueAt<T6>(5),
                winner.ValueAt<T7>(6),
                winner.ValueAt<T8>(7),
                winner.ValueAt<T9>(8),
                winner.ValueAt<T10>(9),
                winner.ValueAt<T11>(10),
                winner.ValueAt<T12>(11),
                winner.ValueAt<T13>(12),
                winner.ValueAt<T14>(13),
                winner.ValueAt<T15>(14)),
            cancellationToken,
            task1Func, task2Func, task3Func, task4Func, task5Func, task6Func, task7Func, task8Func, task9Func, task10Func, task11Func, task12Func, task13Func, task14Func, task15Func);
}
