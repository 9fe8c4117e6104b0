namespace Brasslane.Game.Ads;

// The bid request as the exchange reads it: plain records whose field order is the order of the members on
// the wire. Serialised as they stand, so every field is written, an absent value as null.
public sealed partial class CustomAdLoader
{
    /// <summary>The bid request's root.</summary>
    public sealed class CustomAdRequest
    {
        /// <summary>The install UUID: every request from one installation carries the same id.</summary>
        public string? id;

        /// <summary>The auction type: 2, second price plus.</summary>
        public int at;

        /// <summary>Blocked content categories.</summary>
        public List<string>? bcat;

        /// <summary>Currencies the bids may be in.</summary>
        public List<string>? cur;
        public App? app;
        public Device? device;
        public Ext? ext;

        /// <summary>The slots on offer: the one banner.</summary>
        public List<Imp>? imp;
        public Regs? regs;

        /// <summary>The most time the exchange may take, in milliseconds.</summary>
        public int tmax;
        public User? user;
    }

    /// <summary>The app the ad shows in.</summary>
    public sealed class App
    {
        /// <summary>The publisher's account at the exchange.</summary>
        public sealed class Publisher
        {
            public string? id;
        }

        /// <summary>The package name.</summary>
        public string? bundle;
        public List<string>? cat;
        public string? domain;

        /// <summary>The app's id at the exchange.</summary>
        public string? id;
        public string? name;
        public Publisher? publisher;
        public string? storeurl;
        public string? ver;
    }

    /// <summary>The machine the ad shows on.</summary>
    public sealed class Device
    {
        /// <summary>Where the device is, as far as it is told.</summary>
        public sealed class Geo
        {
            /// <summary>In metres.</summary>
            public int accuracy;
            public string? country;
        }

        public int connectiontype;

        /// <summary>2 for a personal computer.</summary>
        public int devicetype;
        public int dnt;
        public Geo? geo;

        /// <summary>The advertising id: the install UUID.</summary>
        public string? ifa;
        public string? ip;
        public int js;
        public string? language;
        public int lmt;
        public string? make;
        public string? model;
        public string? os;
        public string? osv;
        public string? ua;
    }

    public sealed class Ext
    {
        public int sids;
    }

    /// <summary>One slot on offer.</summary>
    public sealed class Imp
    {
        /// <summary>The slot's size and the kinds of creative it takes.</summary>
        public sealed class Banner
        {
            public List<string>? api;

            /// <summary>In density-independent pixels.</summary>
            public int h;
            public List<string>? mimes;

            /// <summary>In density-independent pixels.</summary>
            public int w;
        }

        public string? id;
        public Banner? banner;

        /// <summary>The lowest bid taken, in <see cref="bidfloorcur"/> per thousand impressions.</summary>
        public double bidfloor;
        public string? bidfloorcur;
        public int instl;

        /// <summary>1: the creative must be served over https.</summary>
        public int secure;
        public string? tagid;
    }

    /// <summary>The privacy rules that apply.</summary>
    public sealed class Regs
    {
        public sealed class RegsExt
        {
            public int gdpr;
        }

        public int coppa;
        public RegsExt? ext;
    }

    public sealed class User
    {
        public sealed class UserExt
        {
            public string? consent;
        }

        /// <summary>The install UUID.</summary>
        public string? id;
        public UserExt? ext;
    }
}
