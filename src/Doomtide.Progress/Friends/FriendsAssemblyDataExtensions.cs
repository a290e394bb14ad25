using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Friends;

/// <summary>The keys of the stored friends progress, read and written on a bare record or on the live one.</summary>
public static class FriendsAssemblyDataExtensions
{
    public const string PATH_KEY = "Path";
    public const string STEP_KEY = "Step";

    extension(KeyValuePairData data)
    {
        /// <summary>The chosen path, or -1 for none.</summary>
        public int GetCurrentPath() => data.GetValue(PATH_KEY, FriendsAssemblySaver.NoPath);

        /// <summary>The next step to be paid on the chosen path.</summary>
        public int GetCurrentStep() => data.GetValue(STEP_KEY);

        public bool GetPathCompletion(int path) => data.GetValue(CompletionKey(path)) != 0;

        public void SetCurrentPath(int path) => data.SetValue(PATH_KEY, path);

        public void SetCurrentStep(int step) => data.SetValue(STEP_KEY, step);

        public void SetPathCompletion(int path, bool completed) =>
            data.SetValue(CompletionKey(path), completed ? 1 : 0);
    }

    extension(FriendsAssemblySaver saver)
    {
        public int GetCurrentPath() => saver.GetData(PATH_KEY, FriendsAssemblySaver.NoPath);

        public int GetCurrentStep() => saver.GetData(STEP_KEY);

        public bool GetPathCompletion(int path) => saver.GetData(CompletionKey(path)) != 0;

        public void SetCurrentPath(int path) => saver.SetData(PATH_KEY, path);

        public void SetCurrentStep(int step) => saver.SetData(STEP_KEY, step);

        public void SetPathCompletion(int path, bool completed) =>
            saver.SetData(CompletionKey(path), completed ? 1 : 0);
    }

    private static string CompletionKey(int path) => $"{PATH_KEY}_{path}";
}
