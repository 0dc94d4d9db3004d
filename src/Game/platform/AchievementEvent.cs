/*
 * Gives the generic event a named type carrying an AchievementDefinition payload.
 */
using Vell;

namespace Emberwick.Scripts;

public class AchievementEvent : GameEvent<AchievementDefinition>;
