using System.Runtime.CompilerServices;

// The preference tests check write batching through PreferenceStore.WriteCount.
[assembly: InternalsVisibleTo("Stuntline.Prefs.Tests")]
