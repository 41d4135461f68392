using System.Reflection;
using Sward.Logging;
using Sward.Scenes;

namespace Sward.Startup;

/// <summary>
/// Finds the methods marked <see cref="ProcessStartStepAttribute"/> and <see cref="AfterFirstSceneLoadAttribute"/>
/// and runs each group once. A host makes one of these at start, runs <see cref="RunStartSteps"/> before it loads the
/// first scene, and hooks <see cref="HookFirstSceneLoad"/> to the scene manager.
/// </summary>
/// <remarks>
/// A step must be static, take no parameters and return nothing; a marked method of another shape is reported and
/// skipped. A step that throws is reported and the others still run: no step can stop the program from starting.
/// Steps run in no defined order.
/// </remarks>
public sealed class ProcessStartSteps
{
    private const BindingFlags AllDeclared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private readonly Log _log;
    private bool _startStepsRan;
    private bool _afterFirstSceneLoadRan;

    /// <summary>Finds the steps declared in <paramref name="types"/>; problems are reported to <paramref name="log"/>.</summary>
    public ProcessStartSteps(Log log, IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(types);
        _log = log;
        var start = new List<MethodInfo>();
        var afterFirstSceneLoad = new List<MethodInfo>();
        foreach (var type in types)
        {
            foreach (var method in type.GetMethods(AllDeclared))
            {
                Collect<ProcessStartStepAttribute>(method, start);
                Collect<AfterFirstSceneLoadAttribute>(method, afterFirstSceneLoad);
            }
        }

        StartSteps = start;
        AfterFirstSceneLoadSteps = afterFirstSceneLoad;
    }

    /// <summary>The steps that run at process start.</summary>
    public IReadOnlyList<MethodInfo> StartSteps { get; }

    /// <summary>The steps that run after the first scene has loaded.</summary>
    public IReadOnlyList<MethodInfo> AfterFirstSceneLoadSteps { get; }

    /// <summary>Finds the steps declared anywhere in <paramref name="assemblies"/>.</summary>
    public static ProcessStartSteps FromAssemblies(Log log, params IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(assemblies);
        return new ProcessStartSteps(log, assemblies.SelectMany(a => TypesOf(a, log)).ToList());
    }

    /// <summary>Runs every process start step, the first time it is called; later calls do nothing.</summary>
    public void RunStartSteps() => RunOnce(ref _startStepsRan, StartSteps, "Process start step");

    /// <summary>Runs every after-first-scene-load step, the first time it is called; later calls do nothing.</summary>
    public void RunAfterFirstSceneLoadSteps() =>
        RunOnce(ref _afterFirstSceneLoadRan, AfterFirstSceneLoadSteps, "After-first-scene-load step");

    /// <summary>Runs the after-first-scene-load steps when <paramref name="scenes"/> next reports a loaded scene, then lets go.</summary>
    public void HookFirstSceneLoad(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);

        void OnLoaded(Scene scene)
        {
            scenes.Loaded -= OnLoaded;
            RunAfterFirstSceneLoadSteps();
        }

        scenes.Loaded += OnLoaded;
    }

    private void Collect<TAttribute>(MethodInfo method, List<MethodInfo> steps)
        where TAttribute : Attribute
    {
        if (method.GetCustomAttribute<TAttribute>() is null)
        {
            return;
        }

        if (!method.IsStatic || method.GetParameters().Length > 0 || method.ReturnType != typeof(void) || method.ContainsGenericParameters)
        {
            var marker = typeof(TAttribute).Name[..^"Attribute".Length];
            _log.Error($"[{marker}] on {NameOf(method)} is skipped: a step must be a static method without parameters that returns nothing.");
            return;
        }

        steps.Add(method);
    }

    private void RunOnce(ref bool ran, IReadOnlyList<MethodInfo> steps, string what)
    {
        if (ran)
        {
            return;
        }

        ran = true;
        foreach (var step in steps)
        {
            try
            {
                step.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
            }
            catch (Exception e)
            {
                // A failing step is reported; the program starts all the same.
                _log.Error($"{what} {NameOf(step)} failed: {e}");
            }
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly, Log log)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            log.Warning($"Some types of {assembly.GetName().Name} could not be loaded; their steps are skipped: {e.LoaderExceptions.FirstOrDefault()?.Message}");
            return e.Types.OfType<Type>();
        }
    }

    private static string NameOf(MethodInfo method) => $"{method.DeclaringType?.FullName}.{method.Name}";
}
