using Sleuth.Game.Core.Data;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// A kind of stage-2 judgment (X-ray, fingerprint, interrogation). It has no fields: each kind is one asset,
/// compared by identity, and each tool listens for its own.
/// </summary>
public sealed class Data_CPX_JudgmentType : DataAsset
{
}
