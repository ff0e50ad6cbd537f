using System.Collections;

namespace Bramblekeep.Game.App.Core;

/// <summary>Resumes step-wise routines once a frame: the launcher.</summary>
public interface ICoroutineHost
{
    void StartCoroutine(IEnumerator routine);

    void StopCoroutine(IEnumerator routine);
}
