using System.Numerics;
using StudyHall.Engine;

namespace StudyHall.Game;

/// <summary>
/// The students, made once from a few templates in a shuffled order in which no template follows
/// itself, handed out to seats that need one and taken back at the exit.
/// </summary>
public sealed class StudentPool : SingletonPool<StudentPool>
{
    protected override void Awake()
    {
        objectCount = 5;
        base.Awake();
    }

    /// <summary>Adds objectCount students per template: a shuffled run first, then one of each in template order.</summary>
    public override void FillPool()
    {
        var k = objectTemplates.Length;
        if (k == 0)
        {
            Log.Error(Name + ": pool has no student template to copy");
            return;
        }
        var previous = 0;
        for (var pass = 0; pass < objectCount - 1; pass++)
        {
            for (var j = 0; j < k; j++)
            {
                var pick = previous;
                if (k >= 2)
                {
                    while (pick == previous)
                        pick = Random.Range(0, k);
                }
                MakeStudent(pick);
                previous = pick;
            }
        }
        for (var i = 0; i < k; i++)
            MakeStudent(i);
    }

    /// <summary>Hands out the next student, already on its way in to the seat <paramref name="other"/>.</summary>
    public override GameObject GetFormPool(Transform other)
    {
        var student = TakeFromPool();
        student.GetComponent<StudentController>()?.CreateStudent(other);
        return student;
    }

    private void MakeStudent(int index)
    {
        var copy = Scene.Instantiate(objectTemplates[index], Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        ReturnPool(copy);
    }
}
