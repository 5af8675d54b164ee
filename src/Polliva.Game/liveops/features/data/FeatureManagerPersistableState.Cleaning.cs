/*
 * Repairs persisted feature data against the registered handlers and merges a newer state into
 * this one. A merge first cleans the incoming state, then goes through the feature types of both
 * sides and lets the type's handler and the shared merge utility combine the entries found on
 * both. The analytics and the merge utility come from static fields that must be set before a
 * repair or merge needs them. The results are written into the existing objects, so callers see
 * them in place.
 */
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

public partial class FeatureManagerPersistableState
{
    /// <summary>Repairs stored data that no longer fits the registered handlers: type data of another class is
    /// replaced (and reported), instances of another class dropped, and a single-instance type left with one.</summary>
    public virtual void CleanStateIfInvalid(FeatureManagerPersistableState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        foreach ((string featureType, FeatureTypeData featureTypeData) in state.FeatureTypeDatas)
        {
            IFeatureTypeHandler? handler = GetHandler(featureType);
            if (handler == null || featureTypeData == null)
            {
                // Types without a registered handler stay untouched, since there is no class to
                // check them against.
                continue;
            }

            featureTypeData.ActivatedFeatureInstanceDatas ??= [];
            List<ActivatedFeatureInstanceData> instances = featureTypeData.ActivatedFeatureInstanceDatas;
            Type typeDataClass = FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(handler, typeof(FeatureTypeCustomData));
            string? storedName = featureTypeData.CustomDataTypeAsString;
            // Type data of the wrong class is replaced only when a class name was stored. Without
            // a name neither branch runs, and the instances are not checked by class.
            if (featureTypeData.CustomDataType != typeDataClass && !string.IsNullOrEmpty(storedName))
            {
                string expectedName = FeatureCustomDataTypes.GetName(typeDataClass);
                // Reported before anything is changed, so that the event still contains the old
                // data and instances.
                RequireAnalytics().LogFixedIncompatibleFeatureDataTypes(featureTypeData, storedName, expectedName);
                instances.Clear();
                featureTypeData.CustomDataTypeAsString = expectedName;
                featureTypeData.FeatureTypeCustomData = FeatureHandlerInvokers.NewFeatureTypeCustomData(handler);
            }
            else if (featureTypeData.CustomDataType == typeDataClass)
            {
                Type instanceDataClass = FeatureHandlerInvokers.GetTypeOfFeatureHandlerGeneric(handler, typeof(FeatureInstanceCustomData));
                // Runs from the end because RemoveAt shifts the later items down; going forwards
                // would skip the item after each removed one. Null items fail the comparison and
                // are removed too.
                for (int i = instances.Count - 1; i >= 0; i--)
                {
                    if (instances[i]?.CustomDataType != instanceDataClass)
                    {
                        instances.RemoveAt(i);
                    }
                }
            }

            if (instances.Count >= 2)
            {
                CleanSingleInstanceType(featureTypeData);
            }
        }
    }

    /// <summary>The first registered handler of the feature type, or null.</summary>
    public virtual IFeatureTypeHandler? GetHandler(string key)
    {
        foreach (IFeatureTypeHandler handler in RequireFeatureManager().GetAllFeatureHandlers())
        {
            if (handler.FeatureType == key)
            {
                return handler;
            }
        }

        return null;
    }

    /// <summary>Fresh type data from the handler, filled by the handler's merge of both sides.</summary>
    public virtual FeatureTypeCustomData? MergeFeatureTypeCustomData(IFeatureTypeHandler featureTypeHandler, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
        // The handler creates the target object and then fills it through the ref parameter, so
        // neither side is the target. If it creates none, the merge is skipped and null is
        // returned.
        FeatureTypeCustomData? fresh = FeatureHandlerInvokers.NewFeatureTypeCustomData(featureTypeHandler);
        if (fresh != null)
        {
            FeatureHandlerInvokers.MergeFeatureTypeState(featureTypeHandler, ref fresh, current, cloud);
        }

        return fresh;
    }

    /// <summary>
    /// Throws at the first use, not at start-up, so a state that needs no report can be cleaned
    /// without analytics.
    /// </summary>
    internal static IFeatureManagerAnalytics RequireAnalytics() =>
        featureManagerAnalytics ?? throw new InvalidOperationException("The feature manager's persisted state was not initialised with its analytics.");

    internal static IFeatureMergeUtil RequireMergeUtility() =>
        featureMergeUtility ?? throw new InvalidOperationException("The feature manager's persisted state was not initialised with a merge utility.");

    private void CleanSingleInstanceType(FeatureTypeData featureTypeData)
    {
        List<ActivatedFeatureInstanceData> instances = featureTypeData.ActivatedFeatureInstanceDatas!;
        // The handler is looked up by the type in the first instance's own feature data, not by
        // the dictionary key. If no handler matches, the exception ends the whole cleaning.
        string? type = instances[0]?.FeatureData?.Type;
        IFeatureTypeHandler handler = GetHandler(type!)
            ?? throw new InvalidOperationException("Featurehandler not found for feature data " + type);
        // Several instances are valid for such a handler, so the list stays as it is.
        if (handler.AllowMultipleFeatureInstances)
        {
            return;
        }

        ActivatedFeatureInstanceData first = instances[0], second = instances[1];
        ActivatedFeatureInstanceData? merged = RequireMergeUtility().MergeSingle(handler, first, second);
        RequireAnalytics().LogCleanedInvalidFeatureState(ClientErrorEvent.CurrentStackTrace(), handler, first, second, merged);
        featureTypeData.ActivatedFeatureInstanceDatas = merged == null ? [] : [merged];
    }

    /// <summary>
    /// Example with handlers for B and D only: this state has A, B and C, the newest has B, C and
    /// D. A stays, B is merged, C is replaced by the newest copy because nothing can merge it, and
    /// D is added.
    /// </summary>
    private void MergeFeatureData(FeatureManagerPersistableState newest)
    {
        CleanStateIfInvalid(newest);
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string featureType, FeatureTypeData local) in FeatureTypeDatas)
        {
            if (!newest.FeatureTypeDatas.TryGetValue(featureType, out FeatureTypeData? cloud))
            {
                done.Add(featureType);
                continue;
            }

            IFeatureTypeHandler? handler = GetHandler(featureType);
            if (handler != null)
            {
                MergeType(handler, local, cloud);
                done.Add(featureType);
            }
        }

        foreach ((string featureType, FeatureTypeData cloud) in newest.FeatureTypeDatas)
        {
            if (done.Contains(featureType))
            {
                continue;
            }

            IFeatureTypeHandler? handler = GetHandler(featureType);
            if (FeatureTypeDatas.TryGetValue(featureType, out FeatureTypeData? local) && handler != null)
            {
                MergeType(handler, local, cloud);
            }
            else
            {
                // Stores the incoming object itself, so both states share this entry afterwards.
                FeatureTypeDatas[featureType] = cloud;
            }
        }
    }

    /// <summary>
    /// Writes into the local entry, which already sits in the dictionary, so nothing has to be
    /// stored again. The instances are merged first, while the local type data is still unmerged.
    /// </summary>
    private void MergeType(IFeatureTypeHandler handler, FeatureTypeData local, FeatureTypeData cloud)
    {
        local.ActivatedFeatureInstanceDatas = RequireMergeUtility().MergeMultiple(handler, local, cloud);
        local.FeatureTypeCustomData = MergeFeatureTypeCustomData(handler, local.FeatureTypeCustomData, cloud.FeatureTypeCustomData);
    }
}
