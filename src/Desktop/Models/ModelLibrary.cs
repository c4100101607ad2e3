/*
 * Builds its models in the constructor, keyed by name, and afterwards only looks them up. A lookup
 * returns the shared instance, so objects with the same name are drawn by one model, and what
 * differs between them arrives through the ModelInstance of each draw. A model can be found only
 * once the constructor has added it.
 */
using StudyHall.Game;

namespace StudyHall.Desktop.Models;

/// <summary>Every model the scene names (see <see cref="ModelNames"/>), built once from shapes.</summary>
internal sealed class ModelLibrary
{
    /// <summary>
    /// Ordinal comparison makes the names case-sensitive and independent of culture.
    /// </summary>
    private readonly Dictionary<string, IModel> _models = new(StringComparer.Ordinal);

    public ModelLibrary()
    {
        Add(ModelNames.Teacher, TeacherModel.Build());
        Add(ModelNames.StudentMale, StudentModel.Build(female: false));
        Add(ModelNames.StudentFemale, StudentModel.Build(female: true));
        Add(ModelNames.GraduateMale, GraduateModel.Build(female: false));
        Add(ModelNames.GraduateFemale, GraduateModel.Build(female: true));
        Add(ModelNames.Desk, FurnitureModels.Desk());
        Add(ModelNames.Chair, FurnitureModels.Chair());
        Add(ModelNames.Sofa, FurnitureModels.Sofa());
        Add(ModelNames.Bookshelf, FurnitureModels.Bookshelf());
        Add(ModelNames.CalculatorStation, FurnitureModels.CalculatorStation());
        Add(ModelNames.Door, FurnitureModels.Door());
        Add(ModelNames.PartitionDoor, FurnitureModels.PartitionDoor());
        Add(ModelNames.Dustbin, FurnitureModels.Dustbin());
        Add(ModelNames.Blackboard, FurnitureModels.Blackboard());
        Add(ModelNames.Plant, FurnitureModels.Plant());
        Add(ModelNames.Book, PropModels.Book());
        // The cover is also variant 1 of the book; under its own name it can turn on the hinge as
        // a separate object.
        Add(ModelNames.BookCover, PropModels.BookCover());
        Add(ModelNames.Calculator, PropModels.Calculator());
        Add(ModelNames.MoneyBundle, PropModels.MoneyBundle());
        Add(ModelNames.ThinkBubbleBook, EffectModels.ThinkBubble(calculator: false));
        Add(ModelNames.ThinkBubbleCalculator, EffectModels.ThinkBubble(calculator: true));
        Add(ModelNames.SleepZ, new SleepZModel());
        Add(ModelNames.CoinBurst, new CoinBurstModel());
        Add(ModelNames.Arrow, EffectModels.Arrow());
        Add(ModelNames.Confetti, CelebrationModels.Confetti());
        Add(ModelNames.Sparkle, CelebrationModels.Sparkle());
        Add(ModelNames.GuideRing, CelebrationModels.GuideRing());
    }

    public IReadOnlyCollection<string> Names => _models.Keys;

    /// <summary>The model of that name, or none for a name no builder knows.</summary>
    public IModel? Find(string name) => _models.GetValueOrDefault(name);

    /// <summary>
    /// Dictionary.Add throws on a name already present, so a duplicate stops the library from being
    /// built instead of silently replacing a model.
    /// </summary>
    private void Add(string name, IModel model) => _models.Add(name, model);
}
