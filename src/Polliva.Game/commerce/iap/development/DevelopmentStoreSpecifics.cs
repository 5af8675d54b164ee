/*
 * Wires the development store's parts into one IPlatformSpecifics and hands the adjustable parts
 * back to the caller.
 */
using System.Globalization;
using Fibers;

namespace CorvaneModules.InAppPurchase.DevelopmentStore;

/// <summary>Assembles the development store over the configured products.</summary>
public static class DevelopmentStoreSpecifics
{
    public const string AnalyticsId = "development";

    public static IPlatformSpecifics Create(IProducts products, IIAPLogger logger, out DevelopmentProductsRequest productsRequest, out DevelopmentPurchaseRequest purchaseRequest,
        out DevelopmentStoreEventListener eventListener)
    {
        // The out parameters are the same instances the returned object uses, so setting a
        // purchase status or triggering a success report acts on this very store.
        productsRequest = new DevelopmentProductsRequest(products);
        purchaseRequest = new DevelopmentPurchaseRequest(logger);
        eventListener = new DevelopmentStoreEventListener();
        return new PlatformSpecifics(AnalyticsId, new DevelopmentRequestFactory(productsRequest, purchaseRequest), eventListener, new DevelopmentStoreInitializer());
    }
}
