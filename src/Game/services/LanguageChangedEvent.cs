/*
 * Event whose listeners receive the language codes before and after a change.
 */
namespace Vell;

public class LanguageChangedEvent : GameEvent<LanguageChangedData>;
