namespace Lumora.Engine.Platform;

/// <summary>What a review request or launch answers; its name is what callers log.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    /// <summary>No store page is configured, so there is nothing to review on.</summary>
    StoreNotConfigured = 1,
    /// <summary>The launch was given no review information, or information already used.</summary>
    InvalidRequest = 2,
    /// <summary>The store page could not be handed to the desktop's opener.</summary>
    StoreNotOpened = 3,
}
